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

            BarParts parts = BarParts.Build(world, bar.Transform, Size, fill);

            var display = bar.AddComponent<DisplayHealth>();
            display._healthComponent = health;
            display._background = parts.Background;
            display._slider = parts.Fill;
            display._text = parts.Number;
            return display;
        }
    }
}
