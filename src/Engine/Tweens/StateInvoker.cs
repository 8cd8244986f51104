namespace Engine;

/// <summary>
/// Calls a state-taking delegate from code that does not know the state's type. One cached invoker per
/// type, so a callback with a state argument costs no closure and nothing per call.
/// </summary>
internal static class StateInvoker<TState>
{
    public static readonly Action<Delegate, object?> Complete = static (d, s) => ((Action<TState>)d)((TState)s!);

    public static readonly Action<Delegate, object?, float> Float = static (d, s, v) => ((Action<TState, float>)d)((TState)s!, v);

    public static readonly Func<Delegate, object?, Color4> GetColor = static (d, s) => ((Func<TState, Color4>)d)((TState)s!);

    public static readonly Action<Delegate, object?, Color4> SetColor = static (d, s, c) => ((Action<TState, Color4>)d)((TState)s!, c);
}
