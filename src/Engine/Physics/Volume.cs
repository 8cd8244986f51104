namespace Engine;

/// <summary>A trigger or solid volume whose overlaps are reported to the components of its object.</summary>
public abstract class Volume : Component
{
}
