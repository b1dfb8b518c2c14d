/*
 * Plays one row's tween chain, each step yielding until the last has ended, between raising and
 * lowering the row's IsAnimRunning, which the caller polls. A row without a canvas group skips its
 * fades, and one without a check mark skips the pop. With both, it lasts 0.8 + 0.2 + 0.1 + 1.5 +
 * 0.8 = 3.4 seconds.
 */
using System.Collections;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.MenuUI.Windows;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Effects;

/// <summary>One objective row's tick: fade in, the check mark pops and settles, a pause, fade out.</summary>
public static class MissionObjectiveRowAnimation
{
    public const float FadeDuration = 0.8f;
    public const float CheckGrowDuration = 0.2f;
    public const float CheckSettleDuration = 0.1f;
    public const float HoldDuration = 1.5f;

    public static IEnumerator MissionCompleteAnim(MissionObjectiveInfoItemUI row)
    {
        row.IsAnimRunning = true;
        var group = row.Owner.GetComponent<CanvasGroup>();
        if (group != null)
        {
            // The row comes in from nothing, whatever alpha its template has.
            group.Alpha = 0f;
            yield return group.FadeTo(1f, FadeDuration);
        }

        var check = row.completed;
        if (check != null)
        {
            check.SetActive(true);
            // Grows from 0 to twice its size, then settles at 1.
            check.Transform.LocalScale = System.Numerics.Vector3.Zero;
            yield return check.Transform.ScaleTo(2f, CheckGrowDuration);
        }
        AudioManager.Instance?.PlayOneShotFromPlaylist("check_mark");
        if (check != null) yield return check.Transform.ScaleTo(1f, CheckSettleDuration).SetEase(Ease.OutBack);

        yield return new WaitForSeconds(HoldDuration);

        if (group != null) yield return group.FadeTo(0f, FadeDuration);
        row.Owner.SetActive(false);
        // Lowered last, once the row is hidden, since the caller then moves on to the next row.
        row.IsAnimRunning = false;
    }
}
