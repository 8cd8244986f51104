namespace Engine;

public sealed class SphereVolume : Volume
{
    internal float _radius = 0.5f;

    /// <summary>Radius before the transform's scale (the largest axis of the scale applies).</summary>
    public float Radius { get => _radius; set => _radius = value; }
}
