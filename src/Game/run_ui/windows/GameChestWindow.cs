/*
 * Plays the opening of a run chest and shows its rewards first as flying icons, then as cards.
 * Init has to run before the inherited Show, because it picks the chest object, places it above
 * its landing point and fills the two working lists that the animation walks. Show then drives
 * ShowCor, which fades the window in, runs ChestSequence and only afterwards enables the tap area.
 * The "ok" button resets the icons and cards and calls Close, which leads to CloseCor. Waits and
 * tweens use unscaled time, since game time is stopped while a window is open.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Run.Pickups;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// A run chest being opened: the chest drops in, shakes, opens with a flash, up to five reward
/// icons fly out and settle into cards, then a tap anywhere closes it. It only shows what the run
/// mode granted.
/// </summary>
public sealed class GameChestWindow : GameSceneWindow
{
    public const string WINDOW_NAME = "chest";
    /// <summary>
    /// Matches the five entries of rewardPositions; raising it requires a further entry there, or
    /// Init would index past the end.
    /// </summary>
    public const int MAX_CHEST_REWARD = 5;
    /// <summary>
    /// Shared by the start and the kill of the pulse, which loops without end and so has to be
    /// found again by this id.
    /// </summary>
    public const string TapPulseTweenId = "chest_tap_to_continue";

    /// <summary>
    /// Icons rise from this height to their places and sink back to it before they reappear beside
    /// the cards.
    /// </summary>
    private const float IconStartY = -300f;
    private const float CardIconX = 210f;
    private const float CardIconArrivalX = 95f;

    public SceneObject? adsChest;
    public SceneObject? monsterChest;
    public ChestOpenAnimation? adsChestAnimator;
    public ChestOpenAnimation? monsterChestAnimator;
    /// <summary>
    /// Set by Init to the ads or the monster chest. While it is null the movements are skipped, but
    /// sounds, particles and rewards still play.
    /// </summary>
    public SceneObject? chestUseGO;
    public ChestOpenAnimation? chestUseAnimator;
    public List<SceneObject> chestWindowItemIconList = [];
    public List<GameChestWindowRewardItemUI> chestWindowItemList = [];
    /// <summary>
    /// Holds the icons in use for this opening, a leading part of chestWindowItemIconList. Index i
    /// here and in rewardInfoUIList refers to the same reward, so both are filled and cleared
    /// together.
    /// </summary>
    public List<SceneObject> rewardInfoUIIconList = [];
    public List<GameChestWindowRewardItemUI> rewardInfoUIList = [];
    public ParticleEmitter? chestRewardParticle;
    public ParticleEmitter? coinRewardParticle;
    public SceneObject? tapAnyAreaToCloseGO;
    public SceneObject? tapToContinueTextGO;
    public Image? flashImage;

    /// <summary>Icon positions by reward count: entry n − 1 holds the places of n rewards.</summary>
    public List<List<Vector2>> rewardPositions =
    [
        [new(210f, -84f)],
        [new(125f, -84f), new(295f, -84f)],
        [new(80f, -84f), new(210f, -84f), new(340f, -84f)],
        [new(80f, -84f), new(210f, -84f), new(340f, -84f), new(210f, -210f)],
        [new(80f, -84f), new(210f, -84f), new(340f, -84f), new(145f, -210f), new(275f, -210f)],
    ];

    public override string GetGameWindowName() => WINDOW_NAME;

    public void Init(List<GameChestWindowRewardItem>? rewards, GameChestType chestType)
    {
        tapAnyAreaToCloseGO?.SetActive(false);
        var ads = chestType == GameChestType.ADS;
        adsChest?.SetActive(ads);
        monsterChest?.SetActive(!ads);
        chestUseGO = ads ? adsChest : monsterChest;
        chestUseAnimator = ads ? adsChestAnimator : monsterChestAnimator;
        chestUseAnimator?.Rebind();
        // Parks the chest above its landing point; ChestSequence drops it from here to y = -280.
        if (chestUseGO?.Transform is RectTransform chest) chest.AnchoredPosition = new Vector2(0f, 800f);

        rewardInfoUIIconList.Clear();
        rewardInfoUIList.Clear();
        var count = rewards?.Count ?? 0;
        if (count > MAX_CHEST_REWARD)
        {
            Log.Warning($"[Game Chest Window] A chest shows at most {MAX_CHEST_REWARD} rewards; {count - MAX_CHEST_REWARD} more are left out");
            count = MAX_CHEST_REWARD;
        }
        // Caps the count by the icons and cards available, so the loop can index both lists. For
        // example, 7 rewards log 2 as left out and become 5; with only 4 cards the count ends at
        // 4.
        count = Math.Min(count, Math.Min(chestWindowItemIconList.Count, chestWindowItemList.Count));
        // With no rewards the working lists stay empty, so the chest still opens but the reward
        // loops do nothing. The return also keeps count - 1 from becoming -1.
        if (count == 0) return;
        var positions = rewardPositions[count - 1];
        for (var i = 0; i < count; i++)
        {
            var reward = rewards![i];
            var icon = chestWindowItemIconList[i];
            icon.SetActive(true);
            Child(icon, "Skill bg")?.SetActive(reward.isSkill);
            Child(icon, "Item bg")?.SetActive(!reward.isSkill);
            var image = Child(icon, "Icon")?.GetComponent<Image>();
            if (image != null) image.Sprite = reward.rewardItemIcon;
            // Stores the resting place in the transform itself; ChestSequence reads it back as the
            // target of the fly-out.
            if (icon.Transform is RectTransform rt) rt.AnchoredPosition = positions[i];
            rewardInfoUIIconList.Add(icon);
            chestWindowItemList[i].Init(reward);
            rewardInfoUIList.Add(chestWindowItemList[i]);
        }
    }

    public override void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        // Any button clicks audibly, but only "ok" closes the window.
        if (buttonName != "ok") return;
        rewardInfoUIIconList.Clear();
        rewardInfoUIList.Clear();
        foreach (var card in chestWindowItemList)
        {
            if (card.cg != null) card.cg.Alpha = 0f;
        }
        foreach (var icon in chestWindowItemIconList) SetIconAlpha(icon, 0f);
        tapAnyAreaToCloseGO?.SetActive(false);
        // The pulse repeats forever, so it would go on scaling the hidden text if it were not
        // killed here.
        World.Tweens.Kill(TapPulseTweenId);
        tapToContinueTextGO?.SetActive(false);
        Close();
    }

    public override IEnumerator ShowCor(Action? onComplete)
    {
        // Passes null to the base so that onComplete, which announces the window as open, waits
        // until the tap area is active.
        yield return base.ShowCor(null);
        yield return ChestSequence();
        yield return new WaitForSecondsRealtime(1f);
        tapAnyAreaToCloseGO?.SetActive(true);
        if (tapToContinueTextGO != null)
        {
            tapToContinueTextGO.SetActive(true);
            var t = tapToContinueTextGO.Transform;
            World.Tweens.Kill(TapPulseTweenId);
            // A pulse killed midway leaves a scale between 1 and 1.05; resetting it starts the new
            // one from normal size.
            t.LocalScale = Vector3.One;
            World.Tweens.NewSequence()
                .Append(t.ScaleTo(1.05f, 0.3f))
                .Append(t.ScaleTo(1f, 0.3f))
                .SetLoops(-1)
                .SetId(TapPulseTweenId)
                .SetUnscaled();
        }
        onComplete?.Invoke();
    }

    public override IEnumerator CloseCor(Action onComplete)
    {
        if (chestUseGO?.Transform is RectTransform chest)
        {
            // The chest drops out below at its current X, and the window fades only after that,
            // because the move is yielded before the base routine.
            yield return chest.AnchoredMoveTo(new Vector2(chest.AnchoredPosition.X, -800f), 0.3f).SetEase(Ease.InBack).SetUnscaled();
        }
        yield return base.CloseCor(onComplete);
    }

    private IEnumerator ChestSequence()
    {
        var chest = chestUseGO?.Transform as RectTransform;
        AudioManager.Instance?.PlayOneShotFromPlaylist("chest_open");
        if (chest != null)
        {
            // The drop is not yielded: it lasts 0.4 s, and the shake begins 0.2 s into it.
            chest.AnchoredMoveTo(new Vector2(0f, -280f), 0.4f).SetEase(Ease.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.2f);
            foreach (var (x, duration) in Shake)
            {
                // Each step is awaited in turn. The setter keeps the Y it finds, so the shake
                // itself changes only X.
                yield return World.Tweens.To(chest, static c => c.AnchoredPosition.X,
                    static (c, v) => c.AnchoredPosition = new Vector2(v, c.AnchoredPosition.Y), x, duration).SetUnscaled();
            }
        }
        chestUseAnimator?.SetTrigger("Open");
        yield return new WaitForSecondsRealtime(0.28333333f);

        if (flashImage != null)
        {
            World.Tweens.NewSequence()
                .Append(flashImage.FadeTo(0.6f, 0.1f)).Append(flashImage.FadeTo(0f, 0.1f))
                .Append(flashImage.FadeTo(0.6f, 0.075f)).Append(flashImage.FadeTo(0f, 0.075f))
                .SetUnscaled();
        }
        chestRewardParticle?.Play();
        coinRewardParticle?.Play();
        yield return new WaitForSecondsRealtime(0.5f);

        foreach (var icon in rewardInfoUIIconList)
        {
            if (icon.Transform is not RectTransform rt) continue;
            // Read the resting place before the next line overwrites it with the start position.
            var target = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector2(target.X, IconStartY);
            FadeIcon(icon, 1f, 0.4f);
            rt.AnchoredMoveTo(target, 0.4f).SetEase(Ease.OutBack).SetUnscaled();
            // Half the move's length, so icons overlap. Five icons start at 0, 0.2, 0.4, 0.6 and
            // 0.8 s; the last lands at 1.2 s, and the wait after the loop runs to 1.4 s.
            yield return new WaitForSecondsRealtime(0.2f);
        }
        yield return new WaitForSecondsRealtime(0.4f);

        // Here nothing is awaited inside the loop, so the icons sink and fade out together.
        foreach (var icon in rewardInfoUIIconList)
        {
            if (icon.Transform is not RectTransform rt) continue;
            rt.AnchoredMoveTo(new Vector2(rt.AnchoredPosition.X, IconStartY), 0.3f).SetEase(Ease.InBack).SetUnscaled();
            FadeIcon(icon, 0f, 0.3f);
        }
        // Slightly longer than the 0.3 s tweens above, so they are over before the next loop moves
        // and fades the same icons.
        yield return new WaitForSecondsRealtime(0.32f);

        for (var i = 0; i < rewardInfoUIIconList.Count; i++)
        {
            var icon = rewardInfoUIIconList[i];
            var card = rewardInfoUIList[i];
            if (icon.Transform is RectTransform rt)
            {
                // Takes the card's height so that the icon slides in level with it; a card without
                // a RectTransform leaves the icon at its own Y.
                var cardY = card.Transform is RectTransform cardRt ? cardRt.AnchoredPosition.Y : rt.AnchoredPosition.Y;
                rt.AnchoredPosition = new Vector2(CardIconX, cardY);
                FadeIcon(icon, 1f, 0.3f);
                // The card begins to fade in when its icon arrives, after 0.2 s. The variable is
                // declared inside the loop, so each callback keeps its own card.
                rt.AnchoredMoveTo(new Vector2(CardIconArrivalX, cardY), 0.2f).SetUnscaled().OnComplete(() => card.Show(0.4f));
            }
            else
            {
                card.Show(0.4f);
            }
            yield return new WaitForSecondsRealtime(0.3f);
        }
        yield return new WaitForSecondsRealtime(0.4f);

        // The cards show their own icons from here on.
        foreach (var icon in chestWindowItemIconList) SetIconAlpha(icon, 0f);
        yield return new WaitForSecondsRealtime(0.2f);
    }

    /// <summary>
    /// Offsets swing around zero, shrink, and end at 0, leaving the chest centred after 0.4 s in
    /// total.
    /// </summary>
    private static readonly (float X, float Duration)[] Shake =
        [(40f, 0.075f), (-40f, 0.075f), (25f, 0.05f), (-25f, 0.05f), (10f, 0.05f), (-10f, 0.05f), (0f, 0.05f)];

    private static SceneObject? Child(SceneObject parent, string name) => parent.Transform.Find(name)?.Owner;

    /// <summary>
    /// Does nothing for an icon without a CanvasGroup; the fade is started and not awaited.
    /// </summary>
    private static void FadeIcon(SceneObject icon, float alpha, float duration) =>
        icon.GetComponent<CanvasGroup>()?.FadeTo(alpha, duration).SetUnscaled();

    private static void SetIconAlpha(SceneObject icon, float alpha)
    {
        var group = icon.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
