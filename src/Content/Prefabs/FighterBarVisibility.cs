using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Shows a fighter's bar only while it says something: while the fighter is in a fight or short of full
/// health (so also through its death and back). A fighter at full health away from any fight shows none,
/// and a crowd of full bars never hides the play. It fades rather than blinks.
/// </summary>
[PictureOnly]
public sealed class FighterBarVisibility : Component
{
    /// <summary>Share of the fade done per second.</summary>
    internal float _fadeSpeed = 5f;

    internal UIElement _bar = null!;
    internal HealthComponent _health = null!;
    internal Character? _fighter;

    /// <summary>Whether the bar is wanted now (it may still be fading in or out).</summary>
    public bool Wanted { get; private set; }

    protected override void OnEnabled() => Apply(snap: true);

    protected override void OnLateFrame() => Apply(snap: false);

    private void Apply(bool snap)
    {
        bool fighting = _fighter.Exists() && _fighter.DetectorFighting.Exists() && _fighter.DetectorFighting.IsFight;
        Wanted = fighting || !_health.IsFull;
        float target = Wanted ? 1f : 0f;
        float alpha = snap ? target : MathX.MoveTowards(_bar.Alpha, target, _fadeSpeed * Time.UnscaledDeltaTime);
        _bar.Alpha = alpha;
        _bar.Visible = alpha > 0f;
    }
}
