using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Enemies.Base;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Talvio.RunUI.Hud;

/// <summary>
/// What the banner styles share: the "Incoming Threat!" warning, the content fade, the top and
/// bottom bars unfolding, and the icon's three pulses. Everything runs on game time.
/// </summary>
public abstract class IncomingAnnouncement : AnnouncementTemplate
{
    public static readonly Color WarningColor = Color.FromBytes(255, 225, 68);

    public Image? announcementIcon;
    public Image? topPart;
    public Image? bottomPart;
    public CanvasGroup? contentCG;
    public string description = "";

    public bool IsShowingAnnouncement { get; protected set; }

    public override void ShowAnnouncement(string announcementText)
    {
        // Chapters name their announcements by text key; a plain sentence shows as it is.
        description = Translate.GetTranslationText(announcementText, announcementText);
        if (messageTMP != null)
        {
            messageTMP.Text = Translate.GetTranslationText("announcement_incoming_threat", "Incoming Threat!");
            messageTMP.Color = WarningColor.WithAlpha(0f);
        }
        SetScaleX(topPart, 0f);
        SetScaleX(bottomPart, 0f);
        // The banner shows who is coming when the chapter says; otherwise its style's own picture stays.
        if (announcementIcon != null && AnnouncedEnemy() is { } enemy
            && World.Assets.TryLoad<Sprite>("Sprites/" + enemy.enemyId + "_walk_0", out var picture))
            announcementIcon.Sprite = picture;
        StartRoutine(Sequence());
    }

    /// <summary>The enemy this banner announces in the chapter being played, if it is one kind.</summary>
    protected virtual EnemyData? AnnouncedEnemy() => null;

    /// <summary>The first enemy of the given kind among the chapter's boss events, from the last event back or the first forward.</summary>
    protected static T? ChapterBossEventEnemy<T>(bool fromLast) where T : EnemyData
    {
        if (GameSceneData.playData is not ChapterData chapter) return null;
        var events = chapter.bossSpawnEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[fromLast ? events.Count - 1 - i : i];
            foreach (var enemy in e.spawnEnemies)
                if (enemy is T found) return found;
        }
        return null;
    }

    public void Hide()
    {
        if (contentCG != null) contentCG.Alpha = 0f;
    }

    protected abstract IEnumerator Sequence();

    /// <summary>Fades the content in, unfolds the bars and pulses the icon under the warning.</summary>
    protected IEnumerator Warning()
    {
        if (contentCG != null)
        {
            contentCG.Alpha = 0f;
            yield return contentCG.FadeTo(1f, 0.5f).SetEase(Ease.Linear);
        }
        topPart?.Transform.ScaleXTo(1f, 0.25f).SetEase(Ease.Linear);
        if (bottomPart != null) yield return bottomPart.Transform.ScaleXTo(1f, 0.25f).SetEase(Ease.Linear);

        var pulse = World.Tweens.NewSequence();
        if (messageTMP != null) pulse.Append(messageTMP.FadeTo(1f, 0.5f).SetEase(Ease.Linear));
        if (announcementIcon != null)
        {
            var icon = announcementIcon.Transform;
            for (var i = 0; i < 3; i++)
            {
                pulse.Append(icon.ScaleTo(new Vector3(0.2f), 0.5f).SetRelative().SetEase(Ease.Linear));
                pulse.Append(icon.ScaleTo(new Vector3(-0.2f), 0.5f).SetRelative().SetEase(Ease.Linear));
            }
        }
        yield return pulse;
    }

    /// <summary>Swaps the warning for the announcement's own text and pops the icon in.</summary>
    protected IEnumerator Reveal()
    {
        if (messageTMP != null)
        {
            yield return messageTMP.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
            messageTMP.Text = description;
            messageTMP.Color = Color.White;
        }
        if (announcementIcon != null)
        {
            var icon = announcementIcon.Transform;
            icon.LocalScale = Vector3.Zero;
            yield return icon.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear);
            yield return icon.ScaleTo(1f, 0.2f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Holds for three seconds and fades the content out.</summary>
    protected IEnumerator Linger()
    {
        yield return new WaitForSeconds(3f);
        if (contentCG != null) yield return contentCG.FadeTo(0f, 1f).SetEase(Ease.Linear);
    }

    /// <summary>Starts an endless red pulse of a border under its own id.</summary>
    protected void StartBorderPulse(CanvasGroup? border, string id)
    {
        if (border == null) return;
        World.Tweens.NewSequence()
            .Append(border.FadeTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(border.FadeTo(0f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetId(id);
    }

    private static void SetScaleX(Image? image, float x)
    {
        if (image == null) return;
        var s = image.Transform.LocalScale;
        image.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
