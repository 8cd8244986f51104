namespace Engine;

/// <summary>Listeners that receive a value (a slider's new value).</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        Action<T>[] run = Snapshot();
        for (int i = 0; i < run.Length; i++) run[i](value);
    }
}
