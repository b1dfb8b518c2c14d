/*
 * Each Show method instantiates a template, starts a routine that grows it, and returns the new
 * object at once so the caller can track or destroy it. The routine sets position and scale, runs
 * a blink routine beside the growth, waits for the scale tween, then hands over to End for the
 * fade and the callback. With no template the result is null, no routine starts and onComplete is
 * never called.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Enemies.Base;

/// <summary>
/// Draws a boss's telegraphs: a rectangle stretching forward or a circle growing from its centre,
/// blinking red while it grows, then fading out. The caller owns and destroys each telegraph.
/// </summary>
public sealed class EnemyAttackIndicator : Component
{
    /// <summary>
    /// Shared by the tweens of every telegraph, so it cannot single one out; KillTelegraphTweens
    /// goes by target instead.
    /// </summary>
    public const string TweenId = "boss_indicator";
    /// <summary>
    /// Alpha on a 0 to 255 scale, divided by 255 where used: 70 gives about 0.27 and 130 about
    /// 0.51.
    /// </summary>
    public const float centerLowFade = 70f;
    public const float centerHighFade = 130f;
    public const float tickColorDuration = 0.15f;

    public Template? rectangleForwardTemplate;
    public Template? circleCenterTemplate;
    public Transform? attackIndicatorParent;
    public Color centerFadeColor = new(1f, 0f, 0f, centerLowFade / 255f);

    public SceneObject? ShowRectangleForward(EnemyAttackIndicatorRectProperties? props, Action? onComplete)
    {
        var telegraph = Make(rectangleForwardTemplate, nameof(rectangleForwardTemplate));
        if (telegraph == null) return null;
        telegraph.SetActive(true);
        StartRoutine(RectangleRoutine(telegraph, props, onComplete));
        return telegraph;
    }

    public SceneObject? ShowCircleCenter(EnemyAttackIndicatorCircleCenterProperties? props, Action? onComplete)
    {
        var telegraph = Make(circleCenterTemplate, nameof(circleCenterTemplate));
        if (telegraph == null) return null;
        StartRoutine(CircleRoutine(telegraph, props, onComplete));
        return telegraph;
    }

    /// <summary>
    /// Stops the stretch, blink and fade of one telegraph without completing them, leaving every other
    /// telegraph (of this boss or another) running.
    /// </summary>
    public int KillTelegraphTweens(SceneObject telegraph)
    {
        // A telegraph's tweens have two targets, the scale on its transform and the fades on its
        // sprite, so both are killed and their counts added.
        var tweens = World.Tweens;
        var killed = tweens.KillTarget(telegraph.Transform);
        var sprite = telegraph.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null) killed += tweens.KillTarget(sprite);
        return killed;
    }

    private SceneObject? Make(Template? template, string field)
    {
        if (template == null)
        {
            Log.Error($"[Enemy Attack Indicator] \"{Name}\" has no {field}; no telegraph shown");
            return null;
        }
        return World.Instantiate(template, attackIndicatorParent ?? Transform);
    }

    private IEnumerator RectangleRoutine(SceneObject telegraph, EnemyAttackIndicatorRectProperties? props, Action? onComplete)
    {
        var sprite = telegraph.GetComponentInChildren<SpriteRenderer>(true);
        var blink = sprite != null ? StartRoutine(Blink(sprite)) : null;
        var t = telegraph.Transform;
        // Null or unmatched settings leave the switch without a wait, so End and the callback
        // follow with no growth.
        switch (props)
        {
            case EnemyAttackIndicatorRectExpandForwardY y:
                t.LocalPosition = new Vector3(y.position.X, y.position.Y, 0f);
                // Only Y is tweened: with initialScaleX 2 and targetScaleY 5 the scale goes from
                // (2, 0, 1) to (2, 5, 1).
                t.LocalScale = new Vector3(y.initialScaleX, 0f, 1f);
                yield return t.ScaleYTo(y.targetScaleY, y.animationDuration).SetId(TweenId);
                break;
            case EnemyAttackIndicatorRectExpandForwardAllXY all:
                t.LocalPosition = new Vector3(all.position.X, all.position.Y, 0f);
                t.LocalScale = Vector3.Zero;
                yield return t.ScaleTo(new Vector3(all.targetScale.X, all.targetScale.Y, 0f), all.animationDuration).SetId(TweenId);
                break;
        }
        End(sprite, blink, onComplete);
    }

    private IEnumerator CircleRoutine(SceneObject telegraph, EnemyAttackIndicatorCircleCenterProperties? props, Action? onComplete)
    {
        telegraph.SetActive(true);
        var sprite = telegraph.GetComponentInChildren<SpriteRenderer>(true);
        var blink = sprite != null ? StartRoutine(Blink(sprite)) : null;
        if (props is EnemyAttackIndicatorCircleCenterExpand circle)
        {
            var t = telegraph.Transform;
            t.LocalPosition = new Vector3(circle.position.X, circle.position.Y, 0f);
            t.LocalScale = Vector3.Zero;
            yield return t.ScaleTo(circle.targetScale, circle.animationDuration).SetId(TweenId);
        }
        End(sprite, blink, onComplete);
    }

    private void End(SpriteRenderer? sprite, Routine? blink, Action? onComplete)
    {
        // The blink must stop first, or its endless loop could start another fade against the
        // fade-out.
        StopRoutine(blink);
        // The caller may have destroyed the telegraph during its growth; the fade is then skipped,
        // but onComplete still runs.
        if (sprite != null && !sprite.IsDestroyed)
        {
            sprite.KillTweens();
            sprite.FadeTo(0f, tickColorDuration).SetId(TweenId);
        }
        // The caller goes on as the fade starts, not when it ends.
        onComplete?.Invoke();
    }

    private IEnumerator Blink(SpriteRenderer sprite)
    {
        // Starts at the low alpha, then swings up and back in 0.3 seconds a cycle. The loop has no
        // exit of its own and relies on End to stop it.
        sprite.Color = centerFadeColor;
        while (true)
        {
            yield return sprite.FadeTo(centerHighFade / 255f, tickColorDuration).SetId(TweenId);
            yield return sprite.FadeTo(centerLowFade / 255f, tickColorDuration).SetId(TweenId);
        }
    }
}
