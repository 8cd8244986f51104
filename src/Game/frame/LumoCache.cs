namespace Kiv.Global.Cache;

/// <summary>Base of components that the dispatcher runs; its flag is what the passes test.</summary>
public abstract class LumoCache : MonoAllocation, ILumoCached
{
    internal bool systemIsActiveInScene;

    protected LumoCache()
    {
        allocationEnabled = true;
    }

    public bool IsActive() => systemIsActiveInScene;

    public void EnableComponent()
    {
        Enabled = true;
        systemIsActiveInScene = true;
    }

    public void DisableComponent()
    {
        Enabled = false;
        systemIsActiveInScene = false;
    }
}
