/*
 * Checks the shop from the player's side: which cards appear, what a tap costs and what the card
 * shows afterwards. Each test builds its own ShopRig, walks the player to the shop, takes cards
 * from the row and clicks their buttons directly. Results are read from the wallet, the bag, the
 * card texts and the rig's purchase count. Coin amounts and tables are picked so that a wrong
 * charge would change an asserted number.
 */
using Core.Components._ProgressComponents;
using Core.Environment.Tower.ShopProgressItem;
using Engine;
using Game.Tests.level;

namespace Game.Tests.shop;

public class ShopTests
{
    [Fact]
    public void Entering_shows_one_card_per_counter_in_list_order_leaving_hides_them_and_entering_again_reuses_them()
    {
        ShopRig rig = ShopRig.Build(coins: 0);

        rig.WalkTo(ShopRig.Inside);
        List<ShopProgressComponent> first = rig.ShownCards();
        Assert.Equal(new ProgressComponent[] { rig.Bag, rig.Health, rig.Detachment }, first.Select(c => c.CurrentComponent));
        // The texts come from the first two rows of each table: health (100, 60), (150, 0) gives a
        // price of 60 and the step 100 -> 150.
        Assert.Equal(new[] { ("50", "10 -> 15"), ("60", "100 -> 150"), ("40", "3 -> 5") }, first.Select(ShopRig.Shows));

        rig.WalkTo(ShopRig.Outside);
        Assert.Empty(rig.ShownCards());

        rig.WalkTo(ShopRig.Inside);
        List<ShopProgressComponent> again = rig.ShownCards();
        Assert.Equal(new ProgressComponent[] { rig.Bag, rig.Health, rig.Detachment }, again.Select(c => c.CurrentComponent));
        // Compares the card lists element by element; together with the child count of 3 this
        // shows that the second visit created no new cards.
        Assert.Equal(first, again);
        Assert.Equal(3, rig.Row.ChildCount);
    }

    [Fact]
    public void Neither_the_player_at_the_rivals_shop_nor_the_rival_at_its_own_sees_cards()
    {
        ShopRig rig = ShopRig.Build(coins: 500, playerOwnsShop: false);
        SceneObject rival = rig.Test.World.Find("rival")!;
        // The rig's rival has no volume of its own and could not trigger the shop without this
        // one.
        rival.AddComponent<SphereVolume>().Radius = 0.5f;

        rival.Transform.Position = ShopRig.Inside;
        rig.Test.Step(3);
        Assert.Empty(rig.ShownCards());

        rig.WalkTo(ShopRig.Inside);
        Assert.Empty(rig.ShownCards());
    }

    [Fact]
    public void A_tap_with_enough_coins_buys_one_level_relays_it_and_shows_the_next_step()
    {
        ShopRig rig = ShopRig.Build(coins: 50);
        var upgrades = new List<(string, int)>();
        rig.Player.DataProgress.OnUpgrade += (id, level) => upgrades.Add((id, level));
        // Minus one means the event has not fired; zero would be mistaken for an emptied wallet.
        int walletSeenAtUpgrade = -1;
        rig.Bag.OnLevelUp += (_, _) => walletSeenAtUpgrade = rig.Wallet.CurrentCount;
        rig.WalkTo(ShopRig.Inside);
        ShopProgressComponent card = rig.ShownCards()[0];

        card._button.Click();

        Assert.Equal(new[] { ("bag", 1) }, upgrades);
        // The level goes up before the coins are taken: a listener to OnLevelUp still sees 50, and
        // only after the click is the wallet at 0.
        Assert.Equal(50, walletSeenAtUpgrade);
        Assert.Equal(0, rig.Wallet.CurrentCount);
        Assert.Equal(("80", "15 -> 20"), ShopRig.Shows(card));
        Assert.Equal(80, card.Price);
        Assert.Equal(1, rig.Bought);
    }

    [Fact]
    public void A_tap_without_enough_coins_buys_nothing_and_flashes_the_price_red_back_to_white()
    {
        // One coin short of the bag's first price of 50.
        ShopRig rig = ShopRig.Build(coins: 49);
        rig.WalkTo(ShopRig.Inside);
        ShopProgressComponent card = rig.ShownCards()[0];

        card._button.Click();

        Assert.Equal(49, rig.Wallet.CurrentCount);
        Assert.Equal(("50", "10 -> 15"), ShopRig.Shows(card));
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), card._priceText.Color);
        Assert.Equal(0, rig.Bought);
        rig.Test.StepSeconds(0.5f);
        // Red and white differ in green and blue, so green climbs from 0 to 1 during the fade. It
        // is part-way at 0.5 s and finished by 1.1 s.
        Assert.True(card._priceText.Color.G is > 0f and < 1f);
        rig.Test.StepSeconds(0.6f);
        Assert.Equal(Color4.White, card._priceText.Color);
    }

    [Fact]
    public void A_card_at_the_last_level_shows_MAX_and_an_empty_step_and_buys_nothing()
    {
        // The last row carries a price of 5 on purpose: the first click costs 50 and leaves 950,
        // and a second click that wrongly charged would leave 945.
        ShopRig rig = ShopRig.Build(coins: 1000, bag: LevelRig.Table((10, 50), (15, 5)));
        rig.WalkTo(ShopRig.Inside);
        ShopProgressComponent card = rig.ShownCards()[0];

        card._button.Click();
        card._button.Click();

        Assert.Equal(("MAX", ""), ShopRig.Shows(card));
        Assert.Equal(950, rig.Wallet.CurrentCount);
        Assert.True(rig.Bag.IsMaxLevel);
        Assert.Equal(1, rig.Bought);
    }

    [Fact]
    public void A_MAX_card_flashes_when_the_wallet_holds_less_than_the_last_levels_price()
    {
        // The first click spends all 50 coins. The second finds 0 coins against the last row's
        // price of 5, so the price flashes although no level is left to buy.
        ShopRig rig = ShopRig.Build(coins: 50, bag: LevelRig.Table((10, 50), (15, 5)));
        rig.WalkTo(ShopRig.Inside);
        ShopProgressComponent card = rig.ShownCards()[0];
        card._button.Click();

        card._button.Click();

        Assert.Equal(("MAX", ""), ShopRig.Shows(card));
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), card._priceText.Color);
        Assert.Equal(0, rig.Wallet.CurrentCount);
    }

    [Fact]
    public void One_tap_buys_at_most_one_level_however_often_the_card_was_refreshed_or_reused()
    {
        // Two visits with two clicks each make four purchases at 1 coin: 1000 - 4 = 996 and
        // capacity 10 -> 14. The sixth row leaves one more step for sale, so a click that bought
        // twice would show up instead of being hidden by the level cap.
        ShopRig rig = ShopRig.Build(coins: 1000, bag: LevelRig.Table((10, 1), (11, 1), (12, 1), (13, 1), (14, 1), (15, 0)));
        for (int visit = 0; visit < 2; visit++)
        {
            rig.WalkTo(ShopRig.Inside);
            // Fetched again on each visit, since leaving hides the cards; the second pass clicks a
            // reused card, where a listener added twice would buy two levels.
            ShopProgressComponent card = rig.ShownCards()[0];
            card._button.Click();
            card._button.Click();
            rig.WalkTo(ShopRig.Outside);
        }

        Assert.Equal(996, rig.Wallet.CurrentCount);
        Assert.Equal(14, rig.Bag.MaxCount);
        Assert.Equal(4, rig.Bought);
    }
}
