using Engine;

namespace Kiv.Global.System;

/// <summary>Short forms for the null checks, activation switches and neighbour lookups used everywhere.</summary>
public static class LumoSugar
{
    /// <summary>Runs <paramref name="action"/> on the component when it exists (a destroyed one counts as absent).</summary>
    public static void IfNotNull<T>(this T? component, Action<T>? action) where T : Component
    {
        if (component.Exists() && action is not null) action(component);
    }

    /// <summary>Runs <paramref name="action"/> when the component does not exist, handing it the absent component.</summary>
    public static void IfNull<T>(this T? component, Action<T?>? action) where T : Component
    {
        if (!component.Exists() && action is not null) action(component);
    }

    public static void Enable(this Component component) => component.SceneObject.SetActive(true);

    public static void Enable(this SceneObject obj) => obj.SetActive(true);

    public static void Disable(this Component component) => component.SceneObject.SetActive(false);

    public static void Disable(this SceneObject obj) => obj.SetActive(false);

    /// <summary>Activates the parent's object, or the component's own object when it has no parent.</summary>
    public static void EnableParent(this Component component) => component.TryGetParent().SceneObject.SetActive(true);

    public static void DisableParent(this Component component) => component.TryGetParent().SceneObject.SetActive(false);

    /// <summary>The parent transform, or the component's own transform at the root.</summary>
    public static Transform TryGetParent(this Component component) => component.Transform.Parent ?? component.Transform;

    /// <summary>The first child's transform, or the component's own transform when it has no child.</summary>
    public static Transform TryGetChild(this Component component) =>
        component.Transform.ChildCount > 0 ? component.Transform.GetChild(0) : component.Transform;

    /// <summary>
    /// The nearest <typeparamref name="T"/> on active objects: upward from the component's object when it
    /// has a parent, then downward through its children. Not finding one is a fault of the scene.
    /// </summary>
    public static T GetNearby<T>(this Component component) where T : class
    {
        T? found = null;
        if (component.Transform.Parent is not null) found = component.SceneObject.GetComponentInParent<T>();
        found ??= component.SceneObject.GetComponentInChildren<T>();
        return found ?? throw new NullReferenceException(typeof(T).Name);
    }
}
