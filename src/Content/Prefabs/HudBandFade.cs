using Content.Scene;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Fades a world-anchored element (a tower's label or bar, a fighter's bar, a hint) out as it rises into
/// the band of the title and counters at the top of the screen, so nothing from the world is ever drawn
/// over them; it comes back as it moves down again. Another's label or bar that lies over the player
/// fades to a ghost as well, so the player is always seen. It reads the element's rect from the last
/// layout, a frame old at most, and owns the element's alpha.
/// </summary>
public sealed class HudBandFade : Component
{
    /// <summary>Canvas units over which the element fades, just under the band.</summary>
    public const float Ramp = 24f;

    /// <summary>The alpha of a label or bar that lies over the player.</summary>
    public const float OverPlayer = 0.2f;

    internal UIElement _element = null!;
    private UICanvas? _canvas;

    /// <summary>Fades over the player too; off for the player's own bar and hint.</summary>
    internal bool _offPlayer = true;

    public static HudBandFade Attach(UIElement element, bool offPlayer = true)
    {
        var fade = element.SceneObject.AddComponent<HudBandFade>();
        fade._element = element;
        fade._offPlayer = offPlayer;
        return fade;
    }

    protected override void OnLateFrame()
    {
        if (!_element.IsShown || _element.Canvas is not { WorldSpace: false })
        {
            // A fighter's bar sits on a canvas only the picture shows: where nothing draws the world the
            // bar is never laid out, and a crowd's thousand fades would each be visited to return here.
            if (!World.View.IsDrawn && (_canvas ??= _element.GetComponentInParent<UICanvas>(includeInactive: true)) is { PictureOnly: true })
                LateHookIdleWhereUndrawn = true;
            return;
        }
        float alpha = Factor(_element.Rect.Y);
        if (_offPlayer && PlayerFootprint.Of(World) is { OnScreen: true } player && ScreenKeepOut.Overlap(_element.ScreenRect, player.Rect))
            alpha = MathF.Min(alpha, OverPlayer);
        _element.Alpha = alpha;
    }

    /// <summary>The alpha of an element whose top is at <paramref name="top"/> canvas units from the screen's top.</summary>
    public static float Factor(float top) => Math.Clamp((top - SceneHud.BandBottom) / Ramp, 0f, 1f);
}
