/*
 * Plays warning, reveal and linger in turn while a border pulses beside them, then deactivates the
 * banner.
 */
using System.Collections;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>The mini-boss warning: like the boss's, and its border goes with the hidden banner.</summary>
public sealed class MinibossFinalAnnouncement : IncomingAnnouncement
{
    public const string BorderTweenId = "minibossIncomingBorder";

    public CanvasGroup? minibossIncomingBorder;

    /// <summary>
    /// Searches from the first boss event forward; null keeps the style's own picture.
    /// </summary>
    protected override Talvio.Enemies.Base.EnemyData? AnnouncedEnemy() => ChapterBossEventEnemy<Talvio.Bosses.Bosses.MiniBossData>(fromLast: false);

    protected override IEnumerator Sequence()
    {
        IsShowingAnnouncement = true;
        StartBorderPulse(minibossIncomingBorder, BorderTweenId);
        yield return Warning();
        yield return Reveal();
        yield return Linger();
        // The pulse loops endlessly, so it has to be killed by id here.
        World.Tweens.Kill(BorderTweenId);
        IsShowingAnnouncement = false;
        Owner.SetActive(false);
    }
}
