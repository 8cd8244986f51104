using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>
/// The bar over a fighter: a small world-space canvas above its head with a dark back, a fill in the
/// side's colour and the points as a number. It lives under the fighter, so a fighter put away (a recruit
/// back in the pool, a rival not started yet) takes its bar with it.
/// </summary>
public static class HealthBarRecipe
{
    public static readonly Vector2 Size = new(110f, 22f);

    /// <summary>Fills that read on any island: the player's side green, the rival's red.</summary>
    public static readonly Color4 PlayerFill = new(0.35f, 0.88f, 0.35f);
    public static readonly Color4 RivalFill = new(0.95f, 0.3f, 0.25f);

    public static DisplayHealth Attach(World world, SceneObject fighter, HealthComponent health, float height, Color4 fill)
    {
        using (world.BeginBuild())
        {
            SceneObject bar = world.CreateObject("HealthBar", new Vector3(0f, height, 0f), fighter.Transform);
            var canvas = bar.AddComponent<UICanvas>();
            canvas.WorldSpace = true;
            canvas.WorldSize = Size;
            // About two metres wide: readable from the follow camera's height over a figure under two metres tall.
            canvas.WorldScale = 0.018f;

            Image background = Part(world, bar.Transform, "Background", Size).AddComponent<Image>();
            background.Color = new Color4(0.08f, 0.1f, 0.16f, 0.8f);
            background.RoundedCorners = true;
            Image slider = Part(world, bar.Transform, "Fill", Size - new Vector2(6f, 6f)).AddComponent<Image>();
            slider.Color = fill;
            slider.RoundedCorners = true;
            slider.FillMethod = FillMethod.Horizontal;
            Label text = Part(world, bar.Transform, "Number", Size).AddComponent<Label>();
            text.FontSize = 20f;
            text.Outline = true;
            text.Text = "";

            var display = bar.AddComponent<DisplayHealth>();
            display._healthComponent = health;
            display._background = background;
            display._slider = slider;
            display._text = text;
            return display;
        }
    }

    private static SceneObject Part(World world, Transform bar, string name, Vector2 size)
    {
        SceneObject o = world.CreateObject(name, bar);
        o.AddComponent<UIElement>().Size = size;
        return o;
    }
}
