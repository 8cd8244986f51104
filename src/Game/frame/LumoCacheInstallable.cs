namespace Kiv.Global.Cache;

/// <summary>The install hooks of <see cref="Kiv.Global.System.MonoInstallable"/> for a component that the dispatcher runs.</summary>
public abstract class LumoCacheInstallable : LumoCache
{
    internal bool installedOnEnable;

    protected LumoCacheInstallable()
    {
        allocationEnabled = true;
    }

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
