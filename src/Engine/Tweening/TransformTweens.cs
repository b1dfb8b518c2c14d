using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for a transform: moves (world, local, one axis, relative), scales, z rotations
/// and punches. Each tween has the transform as its target. For a move by speed, call
/// <see cref="Tween.SetSpeedBased"/> and pass units per second as the duration.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 position, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.Position, static (tr, v) => tr.Position = v, position, duration);

    /// <summary>Moves by <paramref name="offset"/> in world space from wherever the tween starts.</summary>
    public static Tween MoveBy(this Transform t, Vector3 offset, float duration) =>
        t.MoveTo(offset, duration).SetRelative();

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.Position.X, static (tr, v) => tr.Position = tr.Position with { X = v }, x, duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.Position.Y, static (tr, v) => tr.Position = tr.Position with { Y = v }, y, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalPosition, static (tr, v) => tr.LocalPosition = v, localPosition, duration);

    public static Tween LocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.LocalMoveTo(offset, duration).SetRelative();

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalPosition.X, static (tr, v) => tr.LocalPosition = tr.LocalPosition with { X = v }, x, duration);

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalPosition.Y, static (tr, v) => tr.LocalPosition = tr.LocalPosition with { Y = v }, y, duration);

    /// <summary>Scales every axis, z included, to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float duration) =>
        t.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalScale, static (tr, v) => tr.LocalScale = v, scale, duration);

    public static Tween ScaleXTo(this Transform t, float x, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalScale.X, static (tr, v) => tr.LocalScale = tr.LocalScale with { X = v }, x, duration);

    public static Tween ScaleYTo(this Transform t, float y, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalScale.Y, static (tr, v) => tr.LocalScale = tr.LocalScale with { Y = v }, y, duration);

    /// <summary>Turns the world z rotation to <paramref name="degrees"/>, the long way round if that is what the numbers say.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.Rotation, static (tr, v) => tr.Rotation = v, degrees, duration);

    public static Tween LocalRotateTo(this Transform t, float degrees, float duration) =>
        t.Owner.World.Tweens.To(t, static tr => tr.LocalRotation, static (tr, v) => tr.LocalRotation = v, degrees, duration);

    /// <summary>Turns by <paramref name="degrees"/> from where the tween starts; with incremental loops it spins for ever.</summary>
    public static Tween RotateBy(this Transform t, float degrees, float duration) =>
        t.LocalRotateTo(degrees, duration).SetRelative();

    /// <summary>Knocks the local position by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.Owner.World.Tweens.Punch(t, static tr => tr.LocalPosition, static (tr, v) => tr.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.Owner.World.Tweens.Punch(t, static tr => tr.LocalScale, static (tr, v) => tr.LocalScale = v, punch, duration, vibrato, elasticity);

    public static Tween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.Owner.World.Tweens.Punch(t, static tr => tr.LocalRotation, static (tr, v) => tr.LocalRotation = v, degrees, duration, vibrato, elasticity);

    /// <summary>Kills the tweens that target this transform; the count killed.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.Owner.World.Tweens.KillTarget(t, complete);
}
