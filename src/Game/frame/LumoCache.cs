namespace Kiv.Global.Cache;

/// <summary>Base of components that the dispatcher runs; its flag is what the passes test.</summary>
public abstract class LumoCache : MonoAllocation, ILumoCached
{
    private bool _activeInScene;

    // Where the dispatcher's run list holds this system (a hint: checked, and looked up again when it
    // has moved), so that switching it on or off also tells the pass, which then passes it by unread.
    internal int runSlot = -1;
    // Once registered twice, it is asked at each of its places instead, as every system used to be.
    internal bool runShared;

    internal bool systemIsActiveInScene
    {
        get => _activeInScene;
        set
        {
            if (_activeInScene == value) return;
            _activeInScene = value;
            LumoCacheCore.NoteActive(this);
        }
    }

    protected LumoCache()
    {
        allocationEnabled = true;
    }

    public bool IsActive() => _activeInScene;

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
