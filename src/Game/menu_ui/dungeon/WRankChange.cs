/*
 * Shows the outcome of a season and holds the player there until its animation ends. SetDefaultUI
 * takes the two ranks from the window's data, and ChangeRank picks status, texts and badges from
 * them before starting Animate. While isAnimating is set, closing is refused by button, back key
 * and background alike; Animate lifts this as its last step.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Dungeon;
using Talvio.Shell;

namespace Talvio.MenuUI.Dungeon;

/// <summary>
/// The season's outcome, shown once after a season the player fought in: the new rank badge pushes
/// the old one away (from above for a promotion, from below for a demotion), or the badge stays.
/// </summary>
public sealed class WRankChange : TalvioWindowBase
{
    public enum RankChangeStatus
    {
        NoChange = 0,
        Promoted = 1,
        Demoted = 2,
    }

    /// <summary>
    /// The three heights a badge moves between: it enters from one end, rests at the centre, and
    /// the old one leaves by the opposite end.
    /// </summary>
    public const float TOP_POSITION = 255f;
    public const float CENTER_POSITION = 30f;
    public const float BOTTOM_POSITION = -200f;
    public const float MOVE_DURATION = 0.25f;
    public const float ANIM_WAIT_1 = 0.65f;
    public const float ANIM_WAIT_2 = 0.2f;
    public const float ANIM_DURATION_1 = 0.05f;
    public const float ANIM_DURATION_2 = 0.1f;
    public const float IMPACT_DURATION = 0.2f;

    public TextLabel? rankDescription;
    public TextLabel? rankText;
    public SceneObject? promotedShinyGO;
    public SceneObject? noChangeShinyGO;
    public RectTransform? previousRankGO;
    public Image? previousRankImage;
    public RectTransform? nextRankGO;
    public Image? nextRankImage;
    public CanvasGroup? buttonCanvasGroup;
    public bool isAnimating;
    public WRankChangeData? rankChangeData;
    public RankChangeStatus rankChangeStatus;

    public override void SetDefaultUI()
    {
        // Data that is absent or of another type becomes null, and ChangeRank then works with a
        // default record.
        rankChangeData = data as WRankChangeData;
        ChangeRank();
        if (buttonCanvasGroup != null) buttonCanvasGroup.Alpha = 0f;
    }

    // Refused mid-animation: the stack would forget a window still on screen.
    public override void Close(bool useCloseAnim)
    {
        if (isAnimating) return;
        base.Close(useCloseAnim);
    }

    public override void OnButtonClicked(string buttonName)
    {
        // Tested before the click sound, so a refused tap stays silent.
        if (buttonName != "close" || isAnimating) return;
        PlayClickSound();
        Kestrune.UI.WindowsController.CloseWindow(this, true);
    }

    private void ChangeRank()
    {
        var change = rankChangeData ?? new WRankChangeData();
        // Locks the window before the routine starts, so there is no moment in which it can be
        // closed early.
        SetAnimating(true);
        var dungeon = GameCoreModules.DungeonManager.Instance as DungeonManager;
        // Without a manager or sprite the badge keeps the picture it already has.
        if (previousRankImage != null && dungeon?.GetRankInfo(change.previousRank)?.rankSprite is { } before) previousRankImage.Sprite = before;
        if (rankText != null) rankText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate.GetTranslationText("rank", "Rank {0}"), change.nextRank);
        if (change.previousRank == change.nextRank)
        {
            noChangeShinyGO?.SetActive(true);
            promotedShinyGO?.SetActive(false);
            rankChangeStatus = RankChangeStatus.NoChange;
            Describe("rank_stayed", "You've maintained your rank! Keep going!");
            // With an unchanged rank only the previous badge is used, and Animate does not move
            // it.
            nextRankGO?.Owner.SetActive(false);
        }
        else
        {
            noChangeShinyGO?.SetActive(false);
            // Relies on DungeonRank values rising with the rank, as the rank panel does when it
            // takes rank + 1 for the next one.
            var promoted = change.nextRank > change.previousRank;
            promotedShinyGO?.SetActive(promoted);
            rankChangeStatus = promoted ? RankChangeStatus.Promoted : RankChangeStatus.Demoted;
            if (promoted) Describe("rank_promoted", "You've been promoted!");
            else Describe("rank_demoted", "Uh oh! You've been demoted!");
            if (nextRankImage != null && dungeon?.GetRankInfo(change.nextRank)?.rankSprite is { } after) nextRankImage.Sprite = after;
            nextRankGO?.Owner.SetActive(true);
        }
        StartRoutine(Animate());
    }

    private void Describe(string key, string fallback)
    {
        if (rankDescription != null) rankDescription.Text = Translate.GetTranslationText(key, fallback);
    }

    private IEnumerator Animate()
    {
        SetY(previousRankGO, CENTER_POSITION);
        // An unchanged rank just rests for a second. If a badge is missing, the movement is left
        // out, but the steps after it still run and unlock the window.
        if (rankChangeStatus == RankChangeStatus.NoChange) yield return new WaitForSeconds(1f);
        else if (previousRankGO != null && nextRankGO != null)
        {
            var promoted = rankChangeStatus == RankChangeStatus.Promoted;
            // A promotion brings the new badge down from 255 to 30, a demotion up from -200 to 30.
            SetY(nextRankGO, promoted ? TOP_POSITION : BOTTOM_POSITION);
            yield return new WaitForSeconds(ANIM_WAIT_1);
            nextRankGO.AnchoredMoveTo(new Vector2(nextRankGO.AnchoredPosition.X, CENTER_POSITION), MOVE_DURATION);
            // Shorter than the 0.25 second move, so the new badge is still arriving when the old
            // one starts to give way, which makes it look pushed.
            yield return new WaitForSeconds(ANIM_WAIT_2);
            var push = promoted ? -100f : 100f;
            previousRankGO.AnchoredMoveTo(previousRankGO.AnchoredPosition + new Vector2(0f, push), ANIM_DURATION_1);
            nextRankGO.ScaleYTo(1f, ANIM_DURATION_2);
            // The old badge goes on in the direction of the push, to the bottom for a promotion
            // and to the top for a demotion. Only this last move is waited for.
            yield return previousRankGO.AnchoredMoveTo(new Vector2(previousRankGO.AnchoredPosition.X, promoted ? BOTTOM_POSITION : TOP_POSITION), IMPACT_DURATION);
        }
        if (buttonCanvasGroup != null) yield return buttonCanvasGroup.FadeTo(1f, 0.2f);
        // Must be reached on every path through this routine, or the window could not be closed.
        SetAnimating(false);
    }

    // The back key and a tap on the background close the window only once its animation is over.
    private void SetAnimating(bool animating)
    {
        isAnimating = animating;
        pressBackBtnToClose = !animating;
        pressBlackBGToClose = !animating;
    }

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
