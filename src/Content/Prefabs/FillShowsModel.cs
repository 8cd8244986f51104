using Engine;

namespace Content.Prefabs;

/// <summary>
/// Shows a pointer's model only while its image is filled: the tutorial arrow hides itself by emptying
/// its image, and this turns that into the model on the ground appearing and vanishing.
/// </summary>
public sealed class FillShowsModel : Component
{
    internal Image _image = null!;
    internal MeshRenderer[] _renderers = [];

    protected override void OnLateFrame()
    {
        bool shown = _image.FillAmount > 0f;
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].Enabled = shown;
    }
}
