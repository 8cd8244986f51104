using Engine;

namespace UI.Feedback;

/// <summary>
/// On a brick's model, which stays hidden until the brick is laid: being shown is being laid, in the
/// colour of whoever laid it.
/// </summary>
public class BrickFeedback : Component
{
    internal MeshRenderer _renderer = null!;

    protected override void OnEnabled() => GameFeedback.Of(World)?.BrickLaid(Transform.Position, _renderer.Material.Color);
}
