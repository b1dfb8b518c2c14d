/*
 * Offers upgrade cards and passes the one taken to OnUpgradeChoose. Init has to run before Show,
 * as it stores the records, fills the cards and shrinks them to nothing; ShowCor then scales the
 * content up, pops the cards in and, if switched on, picks one itself. A reroll sends the current
 * ids out through OnRollAgain, and ShowReroll takes the new list and repeats the filling and
 * popping. The flags isAnimating and hasChoseUpgrade are shared by these paths and decide whether
 * Choose accepts a card.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The level-up choice: up to one card per slot, the hero's held skills in two rows, and a reroll
/// that may be used twice in a run. The run mode builds the cards and is told the choice.
/// </summary>
public sealed class UpgradeWindow : GameSceneWindow
{
    public delegate void OnUpgradeChooseHandler(UpgradeInfo upgradeInfo);

    public const string WINDOW_NAME = "upgrade";
    public const byte MAX_REROLL_PER_SESSION = 2;
    /// <summary>
    /// Compared with upgradeTotal, so the 40th counted opening can still offer a reroll and the
    /// 41st cannot.
    /// </summary>
    public const int MAX_REROLL_OPENINGS = 40;

    private const float CardGap = 0.05f;
    private const float CardPopDuration = 0.2f;
    private const float AfterCardsWait = 0.2f;
    private const float AutoPickWait = 0.25f;

    public List<UpgradeWindowChoice> choices = [];
    public SceneObject? content;
    public ParticleEmitter? fallingExp;
    public SceneObject? currentSkillsContent;
    public CanvasGroup? rollAgainButton;
    public TextLabel? upgradeWindowTitle;
    public List<UpgradeWindowCurrentSkillItemUI> firstRowSkills = [];
    public List<UpgradeWindowCurrentSkillItemUI> secondRowSkills = [];
    public List<UpgradeInfo> upgradeInfoList = [];
    public bool hasChoseUpgrade;
    public bool isAnimating;
    public byte rerollCount;
    public int upgradeTotal;
    public List<Skill> currentSkills = [];
    public Player? player;
    /// <summary>Developer switch: the window picks a card by itself.</summary>
    public bool isAutoPickSkill;

    public event OnUpgradeChooseHandler? OnUpgradeChoose;
    public event Action<List<string>>? OnRollAgain;

    /// <summary>True when the reroll button is offered for the cards now shown.</summary>
    public bool IsRerollOffered => rollAgainButton is { Interactable: true };

    private static readonly float[] AutoPickPulse = [1.1f, 1f, 1.1f, 1f];

    private bool _hasBeenEnabled;

    protected override void OnEnable()
    {
        // The content is collapsed on the first enabling only; after that ScaleContent alone
        // controls its size.
        if (_hasBeenEnabled) return;
        _hasBeenEnabled = true;
        if (content != null) content.Transform.LocalScale = Vector3.Zero;
    }

    public override string GetGameWindowName() => WINDOW_NAME;

    public void SetAutoPickSkill(bool autoPick) => isAutoPickSkill = autoPick;

    public void Init(Player? player, List<UpgradeInfo>? upgradeInfoList, List<Skill>? currentSkills, bool increaseUpgradeTotal, bool hasRerollButton)
    {
        // ShowReroll passes false here, so a reroll does not count as another opening.
        if (increaseUpgradeTotal) upgradeTotal++;
        this.currentSkills = currentSkills ?? [];
        this.player = player;

        var hasSkills = this.currentSkills.Count > 0;
        currentSkillsContent?.SetActive(hasSkills);
        if (upgradeWindowTitle != null)
        {
            upgradeWindowTitle.Text = hasSkills
                ? Translate.GetTranslationText("level_up_title", "LEVEL UP")
                : Translate.GetTranslationText("starting_skill", "STARTING SKILL");
        }
        AudioManager.Instance?.PlayOneShotFromPlaylist("level_up_ingame");

        // A missing record would leave a blank card that cannot be taken.
        var records = new List<UpgradeInfo>(upgradeInfoList?.Count ?? 0);
        if (upgradeInfoList != null)
        {
            foreach (var info in upgradeInfoList)
            {
                if (info != null) records.Add(info);
            }
        }
        // All conditions must hold: the caller allows it, the opening and reroll limits are not
        // passed, and at least three usable records exist. Null records were dropped above and do
        // not count.
        SetRerollOffered(hasRerollButton && upgradeTotal <= MAX_REROLL_OPENINGS && rerollCount < MAX_REROLL_PER_SESSION && records.Count > 2);

        this.upgradeInfoList = records;
        hasChoseUpgrade = false;

        for (var i = 0; i < choices.Count; i++)
        {
            var card = choices[i];
            if (i < records.Count)
            {
                card.Fill(records[i]);
                card.Owner.SetActive(true);
                // Starts at zero because PopCards scales each card up to 1.
                card.Transform.LocalScale = Vector3.Zero;
            }
            else
            {
                card.Owner.SetActive(false);
            }
        }
        FillRow(firstRowSkills, 0);
        FillRow(secondRowSkills, 1);
    }

    /// <summary>With nothing to choose from the window stays shut, so the run never waits on an empty choice.</summary>
    public override void Show()
    {
        if (upgradeInfoList.Count == 0)
        {
            Log.Warning("[Upgrade Window] No upgrade to offer; the window does not open");
            Owner.SetActive(false);
            return;
        }
        base.Show();
    }

    public void ShowReroll(List<UpgradeInfo>? newList)
    {
        // Blocks Choose until RerollCor has popped the new cards in, so a click cannot land on a
        // card that is still appearing.
        isAnimating = true;
        Init(player, newList, currentSkills, false, true);
        StartRoutine(RerollCor());
    }

    /// <summary>
    /// Takes one card per filling: hasChoseUpgrade is set before the event goes out, so a second
    /// click or a late automatic pick is ignored until Init clears it. An index outside the list is
    /// logged and leaves the choice open.
    /// </summary>
    public void Choose(int index)
    {
        if (isAnimating || hasChoseUpgrade) return;
        if (index < 0 || index >= upgradeInfoList.Count)
        {
            Log.Warning($"[Upgrade Window] No card at index {index}; the choice is ignored");
            return;
        }
        hasChoseUpgrade = true;
        var chosen = upgradeInfoList[index];
        // No held skills means this is the starting choice, the same test Init uses for the title.
        if (currentSkills.Count == 0) Analytics.LogEvent("choose_starting_skill", chosen.upgradeName);
        OnUpgradeChoose?.Invoke(chosen);
        Close();
    }

    public override void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        if (buttonName == "reroll") Reroll();
    }

    public override IEnumerator ShowCor(Action? onComplete)
    {
        ShowBackdrop();
        if (fallingExp != null)
        {
            fallingExp.Owner.SetActive(true);
            fallingExp.Play();
        }
        isAnimating = true;
        yield return ScaleContent(0f, 1f);
        isAnimating = false;
        yield return PopCards();
        if (isAutoPickSkill) yield return AutoPick();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Reports completion only after the content has shrunk to zero.
    /// </summary>
    public override IEnumerator CloseCor(Action onComplete)
    {
        if (fallingExp != null)
        {
            fallingExp.Stop();
            fallingExp.Owner.SetActive(false);
        }
        isAnimating = true;
        yield return ScaleContent(1f, 0f);
        isAnimating = false;
        onComplete();
    }

    private void Reroll()
    {
        if (!IsRerollOffered) return;
        // Counted before the event, so a handler that calls ShowReroll straight away has Init test
        // the new count.
        rerollCount++;
        var ids = new List<string>(upgradeInfoList.Count);
        foreach (var info in upgradeInfoList) ids.Add(info.upgradeId);
        OnRollAgain?.Invoke(ids);
        SetRerollOffered(false);
    }

    private IEnumerator RerollCor()
    {
        yield return PopCards();
        isAnimating = false;
    }

    /// <summary>
    /// Starts the cards 0.05 seconds apart without waiting for each to finish. For three cards the
    /// last starts at 0.15 seconds, and the closing wait of 0.2 covers its pop, about 0.35 in all.
    /// The smaller of the two counts keeps the index inside both lists.
    /// </summary>
    private IEnumerator PopCards()
    {
        var count = Math.Min(upgradeInfoList.Count, choices.Count);
        for (var i = 0; i < count; i++)
        {
            yield return new WaitForSecondsRealtime(CardGap);
            choices[i].Transform.ScaleTo(1f, CardPopDuration).SetEase(Ease.OutBack).SetUnscaled();
        }
        yield return new WaitForSecondsRealtime(AfterCardsWait);
    }

    /// <summary>
    /// Waits 0.25 seconds, pulses a random card through four steps of 0.25 seconds, then goes
    /// through Choose like a click, so a card the player took meanwhile stands.
    /// </summary>
    private IEnumerator AutoPick()
    {
        yield return new WaitForSecondsRealtime(AutoPickWait);
        var count = Math.Min(upgradeInfoList.Count, choices.Count);
        if (count == 0) yield break;
        var index = World.Random.Range(0, count);
        var card = choices[index].Transform;
        foreach (var scale in AutoPickPulse)
        {
            yield return card.ScaleTo(scale, 0.25f).SetUnscaled();
        }
        Choose(index);
    }

    /// <summary>
    /// Moves linearly over FADE_DURATION in unscaled time: a quarter of the way through closing,
    /// the scale is 0.75. Without content it still waits the full time, so callers keep their
    /// timing.
    /// </summary>
    private IEnumerator ScaleContent(float from, float to)
    {
        var target = content?.Transform;
        var elapsed = 0f;
        while (elapsed < FADE_DURATION)
        {
            if (target != null) target.LocalScale = new Vector3(from + Math.Clamp(elapsed / FADE_DURATION, 0f, 1f) * (to - from));
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        // The loop ends without having set the final value, so it is set here exactly.
        if (target != null) target.LocalScale = new Vector3(to);
    }

    /// <summary>
    /// Interactable is also what IsRerollOffered reads; without an assigned button no reroll is
    /// ever offered and Reroll returns at once.
    /// </summary>
    private void SetRerollOffered(bool offered)
    {
        if (rollAgainButton == null) return;
        rollAgainButton.Alpha = offered ? 1f : 0f;
        rollAgainButton.Interactable = offered;
    }

    // The first row holds the skills at even positions, the second row those at odd ones.
    private void FillRow(List<UpgradeWindowCurrentSkillItemUI> row, int offset)
    {
        for (var k = 0; k < row.Count; k++)
        {
            // With five skills, offset 0 shows positions 0, 2 and 4 and offset 1 shows 1 and 3;
            // slots past the end are cleared so no skill from an earlier opening remains.
            var position = 2 * k + offset;
            if (position < currentSkills.Count) row[k].Show(PauseWindow.SkillIcon(currentSkills[position]));
            else row[k].Clear();
        }
    }
}
