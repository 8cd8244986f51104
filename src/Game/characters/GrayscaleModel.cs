using Engine;

/// <summary>Turns a model gray and back by tweening one float property of all its own materials (copies it takes on the first fade).</summary>
public class GrayscaleModel : Component
{
    internal List<MeshRenderer> _renderers = new();
    private bool _ownsMaterials;

    public Tween FadeGray(float time) => Fade(0f, 1f, time);

    public Tween FadeToDefault(float time) => Fade(1f, 0f, time);

    private Tween Fade(float from, float to, float time)
    {
        // A zero-length fade must show its end value within the call, not a frame later.
        if (time <= 0f) SetFade(to);
        return World.Tweens.Float(this, this, from, to, time, static (model, value) => model.SetFade(value));
    }

    private void SetFade(float value)
    {
        if (!_ownsMaterials) TakeOwnMaterials();
        for (int i = 0; i < _renderers.Count; i++)
        {
            Material[] materials = _renderers[i].Materials;
            for (int m = 0; m < materials.Length; m++) materials[m].SetFloat(Material.GrayProperty, value);
        }
    }

    /// <summary>
    /// Gives every renderer its own copies of its materials before the first fade: a material shared with
    /// other models (one palette colour for a whole side) would otherwise turn all of them gray with this one.
    /// Done once; a pooled model keeps its copies.
    /// </summary>
    private void TakeOwnMaterials()
    {
        _ownsMaterials = true;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Material[] shared = _renderers[i].Materials;
            var own = new Material[shared.Length];
            for (int m = 0; m < shared.Length; m++) own[m] = shared[m].Clone();
            _renderers[i].Materials = own;
        }
    }
}
