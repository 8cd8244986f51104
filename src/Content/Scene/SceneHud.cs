using System.Numerics;
using Base.Level;
using Content.Models;
using Engine;
using UI.DisplayParameters;

namespace Content.Scene;

/// <summary>
/// The counters at the top of the screen: blocks carried against the bag's room, coins, and recruits
/// against the detachment's room. Built after the level loader has chosen the level, because each counter
/// finds the current player as it is switched on.
/// </summary>
public static class SceneHud
{
    public const float CounterWidth = 210f;
    public const float CounterHeight = 60f;
    public const float Top = 84f;

    /// <summary>Where the band of the title and the counters ends (canvas units from the top): world labels and cards stay below it.</summary>
    public const float BandBottom = Top + CounterHeight;

    public static void Build(World world, Transform canvas, LoaderLevel loader)
    {
        Palette colors = Palette.Of(world);
        var bag = Counter(world, canvas, "BlocksCounter", new Vector2(-(CounterWidth + 20f), Top), colors.Block, "block").AddComponent<DisplayBag>();
        bag._loaderLevel = loader;
        bag._text = bag.SceneObject.GetComponentInChildren<Label>()!;
        var wallet = Counter(world, canvas, "CoinsCounter", new Vector2(0f, Top), colors.Gold, "coin").AddComponent<DisplayWallet>();
        wallet._loaderLevel = loader;
        wallet._text = wallet.SceneObject.GetComponentInChildren<Label>()!;
        var recruits = Counter(world, canvas, "RecruitsCounter", new Vector2(CounterWidth + 20f, Top), colors.Recruits, "recruit").AddComponent<DisplayDetachment>();
        recruits._loaderLevel = loader;
        recruits._text = recruits.SceneObject.GetComponentInChildren<Label>()!;
    }

    /// <summary>A rounded card with an icon on the left and the value in large outlined text.</summary>
    internal static SceneObject Counter(World world, Transform canvas, string name, Vector2 at, Color4 accent, string picture)
    {
        SceneObject card = world.CreateObject(name, canvas);
        var rect = card.AddComponent<UIElement>();
        rect.Anchor = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = at;
        rect.Size = new Vector2(CounterWidth, CounterHeight);
        var back = card.AddComponent<Image>();
        // Dense enough that an island passing under a counter does not show through its number.
        back.Color = Palette.Of(world).Panel;
        back.RoundedCorners = true;

        SceneObject icon = world.CreateObject("Icon", card.Transform);
        var iconRect = icon.AddComponent<UIElement>();
        iconRect.Anchor = new Vector2(0f, 0.5f);
        iconRect.Pivot = new Vector2(0f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(12f, 0f);
        iconRect.Size = new Vector2(40f, 40f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Color = accent;
        iconImage.RoundedCorners = true;
        iconImage.Picture = picture;

        SceneObject value = world.CreateObject("Value", card.Transform);
        var valueRect = value.AddComponent<UIElement>();
        valueRect.Stretch();
        valueRect.AnchoredPosition = new Vector2(24f, 0f);
        var label = value.AddComponent<Label>();
        label.FontSize = 36f;
        label.Outline = true;
        label.Text = "";
        return card;
    }
}
