namespace Engine;

/// <summary>
/// Washes a model toward white for a moment (a struck fighter): it sets <see cref="Material.FlashProperty"/>
/// on the materials of its renderers and lets it fall back to 0. A new flash starts over the old one.
/// </summary>
public sealed class HitFlash : Component
{
    public const float DefaultSeconds = 0.18f;

    private readonly List<MeshRenderer> _renderers = new();
    private float _seconds = DefaultSeconds;

    /// <summary>The renderers washed by the flash: the scene fills it with the model's parts.</summary>
    public List<MeshRenderer> Renderers => _renderers;

    public float Seconds { get => _seconds; set => _seconds = Math.Max(0.01f, value); }

    /// <summary>The flash now shown, 0 (none) to 1 (the moment of the hit).</summary>
    public float Amount { get; private set; }

    public void Flash()
    {
        World.Tweens.Kill(this);
        Set(1f);
        World.Tweens.Float(this, this, 1f, 0f, _seconds, static (flash, value) => flash.Set(value));
    }

    protected override void OnDisabled()
    {
        World.Tweens.Kill(this);
        Set(0f);
    }

    private void Set(float value)
    {
        Amount = value;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Material[] materials = _renderers[i].Materials;
            for (int m = 0; m < materials.Length; m++) materials[m].SetFloat(Material.FlashProperty, value);
        }
    }
}
