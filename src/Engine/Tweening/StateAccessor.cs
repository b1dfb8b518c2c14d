using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A getter and setter handed their target: <c>static t =&gt; t.X</c> and <c>static (t, v) =&gt; t.X = v</c>.
/// Static lambdas are cached by the compiler, so shortcuts built this way allocate nothing.
/// </summary>
internal sealed class StateAccessor<TState, TValue> : TweenAccessor where TState : class
{
    public static readonly StateAccessor<TState, TValue> Instance = new();

    public override int Dimensions => TweenValues.Dimensions<TValue>();

    public override Vector4 Read(Delegate getter, object? state) =>
        TweenValues.Pack(((Func<TState, TValue>)getter)((TState)state!));

    public override void Write(Delegate setter, object? state, Vector4 value) =>
        ((Action<TState, TValue>)setter)((TState)state!, TweenValues.Unpack<TValue>(value));
}
