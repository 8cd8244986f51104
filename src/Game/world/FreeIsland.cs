using Core.Characters._Base;
using Core.Components._ProgressComponents.Detachment;
using Engine;

namespace Core.Environment.Island;

/// <summary>
/// An island that can be claimed: grey at first, it takes the colour of the first leader (player or
/// rival) that sets foot on it and stays claimed for the rest of the run.
/// </summary>
public class FreeIsland : Island
{
    internal MeshRenderer? _meshRenderer;
    internal float _duration;
    internal bool _isDelight;
    private Tween _colorTween;

    public event Action? OnDelightIsland;

    /// <summary>Tweens the island's colour; the last change asked for wins over any still running.</summary>
    public void SetColor(Color4 color, float duration)
    {
        if (_meshRenderer is null) return;
        if (_colorTween.IsActive) _colorTween.Kill();
        if (duration <= 0f)
        {
            _meshRenderer.Material.Color = color;
            return;
        }
        _colorTween = _meshRenderer.Material.DoColor(this, color, duration);
    }

    protected override void OnFirstFrame()
    {
        if (!_isDelight) SetColor(Color4.Gray, 0f);
        // Announced whether claimed or not: the island's spawner puts the starting items on it.
        OnDelightIsland?.Invoke();
    }

    protected override void OnVolumeEnter(Volume other)
    {
        if (_isDelight) return;
        // Only the two leaders carry both a character and a detachment; recruits, items and arrows do not.
        var character = other.GetComponent<Character>();
        if (character is null || other.GetComponent<DetachmentRecruit>() is null) return;
        _isDelight = true;
        SetColor(character.Color, _duration);
    }
}
