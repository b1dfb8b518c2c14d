using System.Numerics;

namespace Engine.Tweening;

/// <summary>A getter and setter that take no state: <c>() =&gt; x</c> and <c>v =&gt; x = v</c>.</summary>
internal sealed class ClosureAccessor<TValue> : TweenAccessor
{
    public static readonly ClosureAccessor<TValue> Instance = new();

    public override int Dimensions => TweenValues.Dimensions<TValue>();

    public override Vector4 Read(Delegate getter, object? state) => TweenValues.Pack(((Func<TValue>)getter)());

    public override void Write(Delegate setter, object? state, Vector4 value) =>
        ((Action<TValue>)setter)(TweenValues.Unpack<TValue>(value));
}
