using System.Collections;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>The boss warning: a pulsing red border, the warning, then the boss's own line.</summary>
public sealed class BossFinalAnnouncement : IncomingAnnouncement
{
    public const string BorderTweenId = "bossIncomingBorder";

    public CanvasGroup? bossIncomingBorder;

    protected override Talvio.Enemies.Base.EnemyData? AnnouncedEnemy() => ChapterBossEventEnemy<Talvio.Bosses.Bosses.BossData>(fromLast: true);

    protected override IEnumerator Sequence()
    {
        IsShowingAnnouncement = true;
        StartBorderPulse(bossIncomingBorder, BorderTweenId);
        yield return Warning();
        yield return Reveal();
        yield return Linger();
        World.Tweens.Kill(BorderTweenId);
        bossIncomingBorder?.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        IsShowingAnnouncement = false;
        // Last, as hiding the banner ends this routine.
        Owner.SetActive(false);
    }
}
