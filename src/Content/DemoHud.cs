/*
 * Puts a canvas with fixed sample values into the demo world; no code here changes them after
 * Build returns. Counter takes the card made by Scene.SceneHud and overwrites its label, while
 * Anchored makes elements tied to a Transform in the world. Build reads the world's palette and
 * hangs elements on the player and the tower, so all three must be in place before it is called.
 */
using System.Numerics;
using Content.Models;
using Engine;

namespace Content;

/// <summary>The demo scene's HUD: counters at the top, a health bar over the player, a countdown ring and the joystick.</summary>
public static class DemoHud
{
    public static void Build(World world, Transform player, Transform tower)
    {
        SceneObject canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<UICanvas>();
        canvasObj.AddComponent<Joystick>();
        Transform canvas = canvasObj.Transform;

        Palette colors = Palette.Of(world);
        Counter(world, canvas, "Blocks", "bag", new Vector2(-230f, 20f), "3 / 10", colors.Block);
        Counter(world, canvas, "Coins", "coin", new Vector2(0f, 20f), "12", colors.Gold);
        Counter(world, canvas, "Recruits", "detachment", new Vector2(230f, 20f), "2 / 5", colors.Recruits);

        // A leader's headgear tops out at 1.8 * 1.25 = 2.25, so at 2.3 the bar just clears it.
        SceneObject bar = Anchored(world, canvas, "Health", new Vector2(90f, 14f), player, 2.3f);
        var slider = bar.AddComponent<Slider>();
        // The slider only displays a value here; it must not react to input.
        slider.Interactable = false;
        slider.Value = 0.7f;

        SceneObject ring = Anchored(world, canvas, "Countdown", new Vector2(54f, 54f), tower, 4.2f);
        var ringImage = ring.AddComponent<Image>();
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillAmount = 0.65f;
        ringImage.Color = colors.Ring;
        ringImage.Picture = "ring";

        for (int i = 0; i < 4; i++)
        {
            SceneObject card = world.CreateObject("Card", canvas);
            var cardRect = card.AddComponent<UIElement>();
            cardRect.Anchor = new Vector2(1f, 1f);
            cardRect.Pivot = new Vector2(1f, 1f);
            // Anchor and pivot share one corner, so the offset is the gap from that corner of the
            // canvas. Cards are 80 wide and 90 apart, leaving gaps of 10: x runs -20, -110, -200,
            // -290.
            cardRect.AnchoredPosition = new Vector2(-20f - i * 90f, -20f);
            cardRect.Size = new Vector2(80f, 80f);
            var cardImage = card.AddComponent<Image>();
            cardImage.Color = colors.Icon;
            cardImage.Picture = i switch { 0 => "tower-spawner", 1 => "tower-defence", 2 => "tower", _ => "health" };
        }

        // Shares its tower with the countdown ring, and sits 0.8 lower so that the two stay apart.
        SceneObject price = Anchored(world, canvas, "Price", new Vector2(120f, 30f), tower, 3.4f);
        var priceLabel = price.AddComponent<Label>();
        priceLabel.Text = "4 / 15";
        priceLabel.FontSize = 26f;
    }

    /// <summary>
    /// The element is a child of the canvas, not of the anchor; only WorldAnchor ties it to the
    /// object, with height added on the world's y axis.
    /// </summary>
    private static SceneObject Anchored(World world, Transform canvas, string name, Vector2 size, Transform anchor, float height)
    {
        SceneObject obj = world.CreateObject(name, canvas);
        var rect = obj.AddComponent<UIElement>();
        rect.Size = size;
        rect.WorldAnchor = anchor;
        rect.WorldOffset = new Vector3(0f, height, 0f);
        return obj;
    }

    /// <summary>The game's own counter card, showing a fixed sample value.</summary>
    private static void Counter(World world, Transform canvas, string name, string picture, Vector2 at, string text, Color4 accent) =>
        Scene.SceneHud.Counter(world, canvas, name, at, accent, picture).GetComponentInChildren<Label>()!.Text = text;
}
