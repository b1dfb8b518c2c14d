/*
 * Explains what the season's damage means for the player's rank. Show fills the texts once from
 * the manager and scales the panel in, Update counts the time and calls Hide after five seconds,
 * and Hide fades it out. Both animations share one tween id, so starting one ends the other. The
 * texts stay as they were at Show until it is called again.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Dungeon;
using Talvio.RunUI.Hud;

namespace Talvio.MenuUI.Dungeon;

/// <summary>The rank panel: this rank and the next, and what the season's damage means for them; it hides itself after a while.</summary>
public sealed class DungeonContentRankInfoUI : Component
{
    public const float AUTO_HIDE_DURATION = 5f;
    public const float SHOW_ANIM_DURATION = 0.2f;
    public const float HIDE_ANIM_DURATION = 0.2f;
    public const string RANK_INFO_ID = "dungeon_rank_info_ui";

    public CanvasGroup? cg;
    public Image? currentRankIcon;
    public Image? nextRankIcon;
    public TextLabel? currentRankText;
    public TextLabel? nextRankText;
    public TextLabel? rankDescription;
    public float showElapsedTime;

    public bool IsShowing { get; private set; }

    public void Show(DungeonManager dungeon)
    {
        // A fade-out still running from Hide would otherwise go on lowering the alpha set below.
        World.Tweens.Kill(RANK_INFO_ID);
        IsShowing = true;
        // Each Show starts the full five seconds anew.
        showElapsedTime = 0f;
        SetUI(dungeon);
        if (cg != null) cg.Alpha = 1f;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.ScaleTo(1f, SHOW_ANIM_DURATION).SetId(RANK_INFO_ID);
    }

    public void Hide()
    {
        World.Tweens.Kill(RANK_INFO_ID);
        // Cleared before the fade, so Update stops counting and the page's button opens the panel
        // again even while it is fading.
        IsShowing = false;
        if (cg == null) return;
        cg.Alpha = 1f;
        cg.FadeTo(0f, HIDE_ANIM_DURATION).SetId(RANK_INFO_ID);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        showElapsedTime += Time.DeltaTime;
        if (showElapsedTime >= AUTO_HIDE_DURATION) Hide();
    }

    public void SetUI(DungeonManager dungeon)
    {
        var rank = dungeon.GetCurrentRank();
        var info = dungeon.GetRankInfo(rank);
        var damage = dungeon.GetCurrentTotalDamage();
        // Without rank data the threshold is 0, so no demotion warning appears.
        var own = info?.totalDamageToEarnRank ?? 0L;
        var boss = dungeon.GolemTrialData is { } data ? Translate.GetTranslationText(data.dungeonBossId, data.dungeonBossName) : "";
        SetRank(currentRankText, currentRankIcon, rank.ToString(), info?.rankSprite);
        string text;
        // The top rank has no next one, so the second badge shows "-" with the same icon, and the
        // text can only confirm the rank or warn of losing it.
        if (DungeonManager.IsRankMaxLevel(rank))
        {
            SetRank(nextRankText, nextRankIcon, "-", info?.rankSprite);
            text = own - damage <= 0
                ? Translate.GetTranslationText("highest_rank_info", "You have reached the highest rank!")
                : Format("demote_rank_info", "You need to deal {0} total damage to {1} to maintain your rank!", own - damage, boss);
        }
        else
        {
            var next = dungeon.GetRankInfo(rank + 1);
            SetRank(nextRankText, nextRankIcon, (rank + 1).ToString(), next?.rankSprite);
            // A missing next rank gives a huge distance, so the promotion text is not shown by
            // mistake.
            var needed = (next?.totalDamageToEarnRank ?? long.MaxValue) - damage;
            // Keeping the rank is checked before rising. With 1000 needed for this rank and 5000
            // for the next, 400 damage warns that 600 are missing, 1200 asks for 3800 more, and
            // 5000 announces the promotion.
            if (own - damage > 0) text = Format("demote_rank_info", "You need to deal {0} total damage to {1} to maintain your rank!", own - damage, boss);
            else if (needed <= 0) text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("promote_rank_done_info", "You will be promoted to rank {0} after next season!"), rank + 1);
            else text = Format("promote_rank_info", "You need to deal {0} total damage to {1} to be promoted!", needed, boss);
        }
        // Comes last because it replaces whichever text was chosen above: without an attempt this
        // season, the damage says nothing yet.
        if (dungeon.GetSeasonTotalAttempts() <= 0) text = Translate.GetTranslationText("play_once_rank_info", "Play once to join the ranking.");
        if (rankDescription != null) rankDescription.Text = text;
    }

    private static string Format(string key, string fallback, long amount, string boss) =>
        string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText(key, fallback), DungeonTotalDamageUI.AbbreviateAmount(amount), boss);

    private static void SetRank(TextLabel? label, Image? icon, string name, Sprite? sprite)
    {
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("rank", "Rank {0}"), name);
        // A missing sprite leaves the icon that was there before.
        if (icon != null && sprite != null) icon.Sprite = sprite;
    }
}
