using Engine;

namespace Kiv.Global.System;

/// <summary>A component with a one-time install step on its first enable, between two per-enable hooks.</summary>
public abstract class MonoInstallable : Component
{
    internal bool installedOnEnable;

    protected override void OnEnabled()
    {
        OnPreEnable();
        if (!installedOnEnable)
        {
            OnFirstEnable();
            installedOnEnable = true;
        }
        OnLateEnable();
    }

    protected virtual void OnPreEnable() { }

    protected virtual void OnLateEnable() { }

    protected abstract void OnFirstEnable();
}
