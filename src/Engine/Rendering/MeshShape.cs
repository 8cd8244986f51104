namespace Engine;

/// <summary>The simple shapes the models are made of; a unit shape scaled by the renderer's size and transform.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Disc,
}
