/*
 * Blinks a child sprite for a set time, then destroys the owner. Init stores the mob and countdown
 * and starts Blink, which builds one tween sequence and ends. From then on the sequence drives
 * everything: its update callback watches the mob, its completion callback marks the end, and both
 * finish in End.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Talvio.Enemies.Mobs;

/// <summary>The countdown over a kamikaze: a red marker blinking faster and faster, gone when the mob dies first.</summary>
public sealed class KamikazeExplosionTimer : Component
{
    // Shares of the countdown per fade: 16 fades, together just over the whole.
    private static readonly float[] Divisors = [8f, 8f, 10f, 10f, 13.33f, 13.33f, 20f, 20f, 20f, 20f, 20f, 20f, 40f, 40f, 40f, 40f];

    public SpriteRenderer? kamikazeSr;
    public float duration;
    public Mob? parentMob;
    public Sequence timerSeq;
    public bool isCompleted;

    public void Init(Mob mob, float countdown, Vector2 scale, Vector2 position)
    {
        isCompleted = false;
        parentMob = mob;
        duration = countdown;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 0f);
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        kamikazeSr ??= GetComponentInChildren<SpriteRenderer>(true);
        if (kamikazeSr == null)
        {
            yield break;
        }
        kamikazeSr.Color = new Color(1f, 0f, 0f, 80f / 255f);
        timerSeq = World.Tweens.NewSequence();
        // Even steps brighten and odd ones dim; with a duration of 4, the first fade takes 0.5 s
        // and the last 0.1 s.
        for (var i = 0; i < Divisors.Length; i++)
            timerSeq.Append(kamikazeSr.FadeTo(i % 2 == 0 ? 120f / 255f : 40f / 255f, duration / Divisors[i]));
        timerSeq.OnUpdate(CheckParent).OnComplete(Completed);
        yield break;
    }

    private void CheckParent()
    {
        // A null parent fails the pattern too, so it ends the marker just as a killed one does.
        if (isCompleted || parentMob is { IsKilled: false }) return;
        End();
    }

    private void Completed()
    {
        // Set before End so that CheckParent returns early from here on.
        isCompleted = true;
        End();
    }

    private void End()
    {
        timerSeq.Kill();
        kamikazeSr?.KillTweens();
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }
}
