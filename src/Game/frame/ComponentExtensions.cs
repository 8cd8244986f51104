using Engine;

namespace Toolkit.Extensions;

public static class ComponentExtensions
{
    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public static bool IsActive(this Component component) => component.SceneObject.ActiveSelf;

    public static void Activate(this Component component) => component.SceneObject.SetActive(true);

    public static void Deactivate(this Component component) => component.SceneObject.SetActive(false);
}
