using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>Copies a level's model template under the tower.</summary>
internal static class TowerModels
{
    /// <summary>
    /// A new active copy of <paramref name="template"/>, child of <paramref name="parent"/> with the
    /// template's own local placement. A model is a prefab's template; anything else cannot be copied.
    /// </summary>
    public static Transform Copy(Transform template, Transform parent)
    {
        if (template.SceneObject.PrefabSource is not Prefab prefab)
            throw new InvalidOperationException($"The tower model '{template.SceneObject.Name}' is not a prefab's template and cannot be copied.");
        SceneObject copy = prefab.Instantiate(parent.SceneObject.World, active: false);
        copy.Transform.SetParent(parent, false);
        copy.SetActive(true);
        return copy.Transform;
    }
}
