/*
 * Builds a small shop scene and offers the few actions a shop test needs. Build runs Scene inside
 * the world's load callback, which creates the player, a rival and the shop tower and fills the
 * rig's properties, then steps once. Tests then move the player with WalkTo and read the visible
 * cards through ShownCards and Shows. Purchases are tallied in Bought from the display's own
 * event.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.ShopProgressItem;
using Engine;
using Engine.Tests.Fixtures;
using Content.Prefabs;
using Game.Tests.progress;
using UI.DisplayParameters;

namespace Game.Tests.shop;

/// <summary>A shop put on a tower by the game's shop recipe, and a player with three counters on sale who can walk in and out.</summary>
internal sealed class ShopRig
{
    /// <summary>
    /// The tower is created without a position and the tests find its cards at the origin; Outside
    /// lies 20 units away.
    /// </summary>
    public static readonly Vector3 Inside = Vector3.Zero;
    public static readonly Vector3 Outside = new(20f, 0f, 0f);

    public TestWorld Test { get; } = new();
    /// <summary>
    /// The null! defaults hold only until Scene has run, so a rig should be obtained through Build
    /// and not by calling the constructor.
    /// </summary>
    public Player Player { get; private set; } = null!;
    public Bag Bag { get; private set; } = null!;
    public HealthComponent Health { get; private set; } = null!;
    public DetachmentRecruit Detachment { get; private set; } = null!;
    public Wallet Wallet { get; private set; } = null!;
    public Tower Tower { get; private set; } = null!;
    public DisplayProgressTower Display { get; private set; } = null!;
    public Transform Row { get; private set; } = null!;
    /// <summary>
    /// Goes up once per OnBought, so it counts completed purchases and not clicks.
    /// </summary>
    public int Bought { get; private set; }

    /// <summary>
    /// A table row pairs a value with the price of the step to the next row. With the default bag
    /// table the first card offers 10 -&gt; 15 for 50, then 15 -&gt; 20 for 80; the last row has no
    /// next step.
    /// </summary>
    public static ShopRig Build(int coins, ComponentData? bag = null, bool playerOwnsShop = true)
    {
        var rig = new ShopRig();
        rig.Test.Load(w => rig.Scene(w, coins, bag ?? Tables.Of((10, 50), (15, 80), (20, 0)), playerOwnsShop));
        rig.Test.Step();
        return rig;
    }

    private void Scene(World world, int coins, ComponentData bagTable, bool playerOwnsShop)
    {
        SceneObject body = world.CreateObject("player", Outside);
        Player = body.AddComponent<Player>();
        var volume = body.AddComponent<SphereVolume>();
        volume.Radius = 0.5f;
        Wallet = body.AddComponent<Wallet>();
        Wallet._countCoin = coins;
        Bag = body.AddComponent<Bag>();
        Bag._componentData = bagTable;
        Health = body.AddComponent<HealthComponent>();
        Health._componentData = Tables.Of((100, 60), (150, 0));
        Detachment = body.AddComponent<DetachmentRecruit>();
        Detachment._componentData = Tables.Of((3, 40), (5, 90), (8, 0));
        var data = body.AddComponent<DataProgressComponent>();
        data._wallet = Wallet;
        // The order of this list is the order in which the cards appear, so index 0 of ShownCards
        // is the bag.
        data._components = new List<ProgressComponent> { Bag, Health, Detachment };
        Player._wallet = Wallet;
        Player._bag = Bag;
        Player._data = data;

        // Placed on the far side from Outside and given no volume; a test that wants the rival to
        // enter the shop has to add one.
        SceneObject rival = world.CreateObject("rival", new Vector3(-20f, 0f, 0f));
        var enemy = rival.AddComponent<Enemy>();

        SceneObject shop = world.CreateObject("shop tower");
        Tower = shop.AddComponent<Tower>();
        // The owner is set before the shop is attached. It decides who is served: with the rival
        // as owner, the player sees no cards.
        Tower._owner = playerOwnsShop ? Player : enemy;
        ShopTower shopTower = ShopTowerRecipe.Attach(world, Tower, 3f);
        Display = shopTower._display;
        Row = Display._parent;
        Display.OnBought.AddListener(() => Bought++);
    }

    /// <summary>
    /// Jumps to the position instead of walking, then steps three times so that the volume change
    /// and the display's reaction have both happened before the caller looks.
    /// </summary>
    public void WalkTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Test.Step(3);
    }

    /// <summary>
    /// Hidden cards remain children of the row, so they are filtered by ActiveSelf; Row.ChildCount
    /// alone would also count them. An active child without a ShopProgressComponent would put a
    /// null in the list.
    /// </summary>
    public List<ShopProgressComponent> ShownCards()
    {
        var cards = new List<ShopProgressComponent>();
        for (int i = 0; i < Row.ChildCount; i++)
        {
            SceneObject o = Row.GetChild(i).SceneObject;
            if (o.ActiveSelf) cards.Add(o.GetComponent<ShopProgressComponent>()!);
        }
        return cards;
    }

    /// <summary>
    /// Returns the rendered strings, not numbers, because the price text can also read MAX with an
    /// empty step.
    /// </summary>
    public static (string price, string step) Shows(ShopProgressComponent card) => (card._priceText.Text, card._progressText.Text);
}
