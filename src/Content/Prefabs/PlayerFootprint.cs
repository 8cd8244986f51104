using Engine;

namespace Content.Prefabs;

/// <summary>
/// Where the current level's player stands on the screen, in pixels, worked out once a frame, for the
/// world's labels and bars that fade rather than cover the player (<see cref="HudBandFade"/>). It speaks
/// for the player of the level shown: it takes its place among the world's services as it is switched on.
/// </summary>
public sealed class PlayerFootprint : Component
{
    /// <summary>The figure as seen: a little wider than the body, up to the top of the head.</summary>
    internal float _radius = 0.6f;
    internal float _height = 2.2f;

    /// <summary>The rect from the last late frame; empty while the player is not on screen.</summary>
    public UIRect Rect { get; private set; }

    public bool OnScreen { get; private set; }

    public static PlayerFootprint? Of(World world) => world.Services.Get<PlayerFootprint>() is { IsDestroyed: false } f && f.World == world && f.IsActiveAndEnabled ? f : null;

    protected override void OnEnabled() => World.Services.Set(this);

    protected override void OnLateFrame()
    {
        OnScreen = false;
        // Only the picture fades what lies over the player.
        if (!World.View.IsDrawn) return;
        Camera? camera = Camera.Main(World);
        if (camera is null || !ScreenKeepOut.Shape(Transform, _radius, _height).TryRect(camera, World.Input.ScreenSize, 1f, out UIRect rect)) return;
        Rect = rect;
        OnScreen = true;
    }
}
