using Core.Components._ProgressComponents.Health;
using Engine;

namespace UI.DisplayParameters;

/// <summary>
/// The bar over a fighter: the points as a number, a fill that eases to the share left, gone while the
/// fighter is dead, and always turned to the camera.
/// </summary>
[PictureOnly]
public class DisplayHealth : Component
{
    internal Camera? _camera;
    internal HealthComponent _healthComponent = null!;
    internal Image _background = null!;
    internal Image _slider = null!;
    internal Label _text = null!;
    /// <summary>An edge round the bar (the player's), which goes and comes back with the rest.</summary>
    internal Image? _frame;

    private readonly Action<int> _updateHealthBar;
    private readonly Action _hide;
    private readonly Action _show;

    public DisplayHealth()
    {
        _updateHealthBar = UpdateHealthBar;
        _hide = Hide;
        _show = Show;
    }

    protected override void OnEnabled()
    {
        _healthComponent.OnUpdateHealth += _updateHealthBar;
        _healthComponent.OnDeath += _hide;
        _healthComponent.OnRespawn += _show;
    }

    protected override void OnDisabled()
    {
        _healthComponent.OnUpdateHealth -= _updateHealthBar;
        _healthComponent.OnDeath -= _hide;
        _healthComponent.OnRespawn -= _show;
    }

    protected override void OnFirstFrame()
    {
        if (!_camera.Exists()) _camera = Camera.Main(World);
    }

    protected override void OnLateFrame()
    {
        // Facing the camera serves the picture only: a world nothing draws never calls this.
        if (_camera.Exists()) Transform.LookAt(_camera!.Transform.Position);
    }

    private void UpdateHealthBar(int newHp)
    {
        _text.SetNumber(newHp);
        _slider.DoFillAmount(Share(newHp, _healthComponent.MaxCount), 0.3f);
    }

    // A maximum of 0 (a fighter given no health) would make the share NaN; health raised past the maximum
    // (a negative hit) would overfill the bar.
    private static float Share(int count, int max) => max > 0 ? Math.Clamp((float)count / max, 0f, 1f) : 0f;

    private void Hide() => Fade(0f);

    private void Show() => Fade(1f);

    private void Fade(float alpha)
    {
        _background.DoFade(alpha, 1f);
        _slider.DoFade(alpha, 1f);
        _text.DoFade(alpha, 1f);
        _frame?.DoFade(alpha, 1f);
    }
}
