using Engine;

namespace Content.Models;

/// <summary>
/// Tints a part after another part's colour: an island's grass takes on a little of its owner's colour,
/// following the band that shows the owner as it is claimed, built on or lost. Looks once a frame and
/// writes only when the owner's colour has changed.
/// </summary>
public sealed class OwnerTint : Component
{
    internal Material _source = null!;
    internal Material _target = null!;
    internal Color4 _base;
    internal float _amount;
    private Color4 _seen;
    private bool _any;

    protected override void OnLateFrame()
    {
        Color4 c = _source.Color;
        if (_any && c == _seen) return;
        _seen = c;
        _any = true;
        Color4 tinted = Color4.Lerp(_base, c, _amount);
        _target.Color = tinted.WithAlpha(_base.A);
    }
}
