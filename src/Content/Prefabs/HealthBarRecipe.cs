using System.Numerics;
using Content.Models;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>
/// The bar over a fighter: a dark back, a fill in the side's colour and the points as a number, hung over
/// the fighter's head on a screen canvas of its own, so it keeps its size at any distance and its style
/// says whose it is (<see cref="FighterBarStyle"/>). It lives under the fighter, so a fighter put away
/// (a recruit back in the pool, a rival not started yet) takes its bar with it. It shows only while the
/// fighter fights or is hurt (<see cref="FighterBarVisibility"/>) and fades under the counters' band.
/// </summary>
public static class HealthBarRecipe
{
    public static DisplayHealth Attach(World world, SceneObject fighter, HealthComponent health, float height, Color4 fill, FighterBarStyle style)
    {
        using (world.BeginBuild())
        {
            SceneObject canvasObject = world.CreateObject("HealthBar", fighter.Transform);
            var canvas = canvasObject.AddComponent<UICanvas>();
            canvas.SortOrder = style.SortOrder;
            canvas.PictureOnly = true;

            SceneObject barObject = world.CreateObject("Bar", canvasObject.Transform);
            var bar = barObject.AddComponent<UIElement>();
            bar.Size = style.Size;
            bar.WorldAnchor = fighter.Transform;
            bar.WorldOffset = new Vector3(0f, height, 0f);
            // Inside the anchored element, so that showing and hiding the bar and fading it under the
            // counters each have an alpha of their own.
            SceneObject body = BarParts.Element(world, barObject.Transform, "Body", style.Size);
            Image? edge = null;
            if (style.Framed)
            {
                edge = BarParts.Element(world, body.Transform, "Frame", style.Size + new Vector2(6f, 6f)).AddComponent<Image>();
                edge.Color = Palette.Of(world).Gold;
                edge.RoundedCorners = true;
            }
            BarParts parts = BarParts.Build(world, body.Transform, style.Size, fill);
            parts.Number.FontSize = style.FontSize;
            // A strip too thin for digits says it by its length alone.
            if (style.FontSize <= 0f) parts.Number.Enabled = false;

            var display = canvasObject.AddComponent<DisplayHealth>();
            display._healthComponent = health;
            display._background = parts.Background;
            display._slider = parts.Fill;
            display._text = parts.Number;
            display._frame = edge;

            var visibility = canvasObject.AddComponent<FighterBarVisibility>();
            visibility._bar = body.GetComponent<UIElement>()!;
            visibility._health = health;
            visibility._fighter = fighter.GetComponent<Character>();
            // The player's own bar is never faded for lying over the player.
            HudBandFade.Attach(bar, offPlayer: style != FighterBarStyle.Player);
            return display;
        }
    }
}
