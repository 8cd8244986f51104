namespace Engine;

/// <summary>
/// The stateless counterparts of <see cref="StateInvoker{TState}"/>: a getter or setter that takes no state
/// runs through the same slot fields, so every float and colour tween is driven one way.
/// </summary>
internal static class PlainInvoker
{
    public static readonly Action<Delegate, object?, float> Float = static (d, _, v) => ((Action<float>)d)(v);

    public static readonly Func<Delegate, object?, Color4> GetColor = static (d, _) => ((Func<Color4>)d)();

    public static readonly Action<Delegate, object?, Color4> SetColor = static (d, _, c) => ((Action<Color4>)d)(c);
}
