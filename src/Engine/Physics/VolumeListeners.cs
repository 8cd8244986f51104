namespace Engine;

/// <summary>A registered volume's listeners as a report reads them: the hooks they have, how many, and the first at hand.</summary>
internal struct VolumeListeners
{
    public HookMask Hooks;
    public int Count;
    public Component? First;
    public Component[] All;
}
