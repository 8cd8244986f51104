namespace Engine;

/// <summary>Plays an <see cref="AnimatorController"/>: parameters by id, a playback speed, clip events to the object's components.</summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public string CurrentStateName => throw new NotImplementedException();

    /// <summary>Time in the current state's clip, in clip lengths (1.5 = halfway through the second loop).</summary>
    public float NormalizedTime => throw new NotImplementedException();

    public static int StringToHash(string name) => throw new NotImplementedException();

    public void SetBool(int id, bool value) => throw new NotImplementedException();

    public bool GetBool(int id) => throw new NotImplementedException();

    public void SetTrigger(int id) => throw new NotImplementedException();

    public void ResetTrigger(int id) => throw new NotImplementedException();
}
