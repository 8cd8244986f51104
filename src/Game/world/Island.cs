using System.Numerics;
using Engine;

namespace Core.Environment.Island;

/// <summary>
/// A round island. Its radius sizes the ground and rim models and its trigger volume; spawners and
/// defence towers scale their distances by it.
/// </summary>
public class Island : Component
{
    internal float _radius;
    internal float _coefficient;
    internal float _coefficientCollider;
    internal SphereVolume? _sphereCollider;
    internal Transform? _inside;
    internal Transform? _outside;

    public float Radius => _radius;

    /// <summary>
    /// Re-sizes the models and the volume from the radius. The level's author runs it after changing the
    /// radius or a coefficient; play only reads the stored results.
    /// </summary>
    public void OnValidate()
    {
        float r = _radius;
        // The models lie flat: their local z is the vertical, so only x and y follow the radius.
        if (_inside is not null) _inside.LocalScale = new Vector3(r, r, _inside.LocalScale.Z);
        if (_outside is not null) _outside.LocalScale = new Vector3(_coefficient * r, _coefficient * r, _outside.LocalScale.Z);
        if (_sphereCollider is not null) _sphereCollider.Radius = r * _coefficientCollider;
    }
}
