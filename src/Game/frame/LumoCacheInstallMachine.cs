using Kiv.Global.System;

namespace Kiv.Global.Cache;

/// <summary>
/// Registers the dispatcher components of its own object once, on the first enable, and switches them
/// on and off with itself. The list is taken once: components added later are never picked up.
/// </summary>
public sealed class LumoCacheInstallMachine : MonoInstallable
{
    internal ILumoCached[] components = Array.Empty<ILumoCached>();

    protected override void OnFirstEnable() => InstallComponents();

    protected override void OnLateEnable()
    {
        for (int i = 0; i < components.Length; i++) components[i].EnableComponent();
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < components.Length; i++) components[i].DisableComponent();
    }

    protected override void OnDestroyed() => RemoveComponents();

    private void InstallComponents()
    {
        FindComponents();
        InitializeComponents();
        AddComponents();
    }

    private void FindComponents() => components = SceneObject.GetComponents<ILumoCached>();

    private void InitializeComponents()
    {
        for (int i = 0; i < components.Length; i++)
            if (components[i] is ILumoInit init) init.Init();
    }

    private void AddComponents()
    {
        for (int i = 0; i < components.Length; i++) LumoCacheCore.AddSystem(components[i]);
    }

    private void RemoveComponents()
    {
        for (int i = 0; i < components.Length; i++) LumoCacheCore.RemoveSystem(components[i]);
    }
}
