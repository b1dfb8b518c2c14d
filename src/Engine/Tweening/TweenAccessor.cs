using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Reads and writes a tween's value through the caller's getter and setter. One shared instance per
/// delegate shape, so a tween stores plain references and the core needs no generic type.
/// </summary>
internal abstract class TweenAccessor
{
    public abstract int Dimensions { get; }

    public abstract Vector4 Read(Delegate getter, object? state);

    public abstract void Write(Delegate setter, object? state, Vector4 value);
}
