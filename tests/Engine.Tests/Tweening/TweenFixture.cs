using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A fresh world stepped in quarter seconds, so tween times land exactly on frames.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 0.25f;

    public TweenFixture()
    {
        World = new World(seed: 1) { BuildsRenderList = false };
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public TweenSystem Tweens => World.Tweens;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>A plain object with one float to tween through static lambdas.</summary>
    public sealed class Box
    {
        public float Value;
    }

    public Tween Linear(Box box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);
}
