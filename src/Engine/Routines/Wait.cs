namespace Engine;

/// <summary>What a routine yields: <c>yield return Wait.Seconds(s)</c> for game seconds, <c>yield return null</c> for one frame.</summary>
public sealed class Wait
{
    private Wait() { }

    public float Duration { get; private set; }

    public static Wait Seconds(float seconds) => throw new NotImplementedException();
}
