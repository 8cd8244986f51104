namespace Engine;

/// <summary>Listeners of a UI control (a click), added by the scene and by code.</summary>
public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        Action[] run = Snapshot();
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}
