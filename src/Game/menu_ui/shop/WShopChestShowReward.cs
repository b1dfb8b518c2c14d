/*
 * Plays a chest opening as a chain of routines and shows one row per reward. SetDefaultUI reads
 * the data, picks the chest, builds the reward rows and starts ShowSequence, which waits for
 * ChestSequence and only then turns on the tap area. The rows go into rewardItemList at setup and
 * are animated from it later, so they must exist before the sequence reaches them. A claim press
 * runs the data's callback once and closes the window. Waits and tweens here use unscaled time, so
 * a paused or slowed game clock doesn't hold them up.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.DataManagement;
using Kestrune.UI;
using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.Shop;

/// <summary>
/// The chest opening: the bought chest drops in, shakes, bursts open in a flash and its rewards
/// appear one by one, then a tap closes it. The rewards were granted before it opened, so closing
/// it any way loses nothing but the coins' flight.
/// </summary>
public sealed class WShopChestShowReward : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WShopChestShowReward";
    public static readonly Vector2 ChestStart = new(0f, 800f);
    public static readonly Vector2 ChestRest = new(0f, -227f);

    public RectTransform? chestAnimateGO;
    public readonly List<SceneObject> chestList = [];
    public readonly List<ChestAnimator> chestAnimatorList = [];
    public Effects.UiParticleBurst? chestRewardParticle;
    public Effects.UiParticleBurst? coinRewardParticle;
    public Image? flashImage;
    public SceneObject? tapAreaGO;
    public Template? rewardTemplate;
    public Transform? rewardContent;
    public readonly List<WRewardOverlayRewardItem> rewardItemList = [];

    public ChestAnimator? chestUseAnimator;
    private WShopChestShowRewardData? chestRewardData;
    private bool claimed;

    public bool IsAnimatingChest { get; private set; }

    public override void SetDefaultUI()
    {
        chestRewardData = data as WShopChestShowRewardData ?? throw new InvalidOperationException("WShopChestShowReward was opened without its data.");
        // The enum value serves as an index into both chest lists, so their order must match
        // ShopChestType. A value past either list's end leaves chestUseAnimator unset, and the
        // sequence then plays without the open trigger.
        var type = (int)chestRewardData.chestType;
        for (var i = 0; i < chestAnimatorList.Count && i < chestList.Count; i++)
        {
            chestList[i].SetActive(i == type);
            if (i != type) continue;
            chestUseAnimator = chestAnimatorList[i];
            chestUseAnimator.Rebind();
        }
        if (chestAnimateGO != null) chestAnimateGO.AnchoredPosition = ChestStart;
        tapAreaGO?.SetActive(false);
        if (flashImage != null) flashImage.Alpha = 0f;
        var template = rewardTemplate ?? throw new InvalidOperationException("WShopChestShowReward has no reward template.");
        foreach (var reward in chestRewardData.rewardRDList)
        {
            var row = World.Ui.Instantiate(template, rewardContent);
            row.SetActive(true);
            var item = row.GetComponent<WRewardOverlayRewardItem>()
                ?? throw new InvalidOperationException("The reward template has no WRewardOverlayRewardItem.");
            // The cast drops any fraction of the amount, and the sprite name is built from the
            // reward's id, so the atlas needs an entry named icon_ plus that id.
            item.Init(SpriteAtlasLoader.GetSprite("icon_" + reward.id), (int)reward.amount, false);
            rewardItemList.Add(item);
        }
        StartRoutine(ShowSequence());
    }

    private IEnumerator ShowSequence()
    {
        IsAnimatingChest = true;
        yield return new WaitForSecondsRealtime(0.2f);
        // Yielding the inner routine makes this one wait for its end; the tap area appears a
        // further second after the last reward.
        yield return ChestSequence();
        yield return new WaitForSecondsRealtime(1f);
        tapAreaGO?.SetActive(true);
        IsAnimatingChest = false;
        Engine.Logging.Log.Info("[Shop] The chest's rewards are shown");
    }

    private IEnumerator ChestSequence()
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist("chest_open");
        var chest = chestAnimateGO;
        if (chest != null)
        {
            yield return chest.AnchoredMoveTo(ChestRest, 0.4f).SetEase(Ease.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.2f);
            // Each X is an absolute anchored position, not a step from the last one. The seven
            // moves take 2 × 0.075 + 5 × 0.05 = 0.4 seconds, and the closing 0 brings the chest
            // back to ChestRest.
            foreach (var (x, seconds) in Shake)
                yield return chest.AnchoredMoveTo(new Vector2(x, ChestRest.Y), seconds).SetUnscaled();
        }
        chestUseAnimator?.SetTrigger(ChestAnimator.OPEN_TRIGGER);
        // Gives the open animation time to run before the particles and the flash start.
        yield return new WaitForSecondsRealtime(0.28333333f);
        chestRewardParticle?.Play();
        coinRewardParticle?.Play();
        Engine.Logging.Log.Info("[Shop] The chest bursts open");
        if (flashImage != null)
        {
            // Two pulses lasting 0.1 + 0.1 + 0.075 + 0.075 = 0.35 seconds; the last fade ends at 0
            // so the flash doesn't stay over the rewards.
            yield return flashImage.FadeTo(0.6f, 0.1f).SetUnscaled();
            yield return flashImage.FadeTo(0f, 0.1f).SetUnscaled();
            yield return flashImage.FadeTo(0.6f, 0.075f).SetUnscaled();
            yield return flashImage.FadeTo(0f, 0.075f).SetUnscaled();
        }
        yield return new WaitForSecondsRealtime(0.5f);
        yield return new WaitForSecondsRealtime(0.1f);
        // Starts the rows 0.1 seconds apart in list order, so three rewards take 0.3 seconds plus
        // the closing 0.1. An empty list skips the loop and waits 0.2 instead.
        foreach (var item in rewardItemList)
        {
            item.PlayAnimation();
            yield return new WaitForSecondsRealtime(0.1f);
        }
        yield return new WaitForSecondsRealtime(rewardItemList.Count == 0 ? 0.2f : 0.1f);
    }

    private static readonly (float X, float Seconds)[] Shake =
        [(40f, 0.075f), (-40f, 0.075f), (25f, 0.05f), (-25f, 0.05f), (10f, 0.05f), (-10f, 0.05f), (0f, 0.05f)];

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        if (buttonName != "claim" || claimed) return;
        // Set before the callback runs, so a second tap, or one raised from inside the callback,
        // can't invoke it again.
        claimed = true;
        chestRewardData?.onCloseRewardWindow?.Invoke();
        WindowsController.CloseWindow(this, true);
    }

    /// <summary>
    /// Shows the window at full opacity and scale after one frame, with no fade, so the chest's
    /// drop is the entrance the player sees.
    /// </summary>
    public override IEnumerator OpenWindowAnimation()
    {
        yield return null;
        cg.Alpha = 1f;
        rt.LocalScale = Vector3.One;
    }

    public override IEnumerator CloseWindowAnimation()
    {
        yield return null;
        cg.Alpha = 0f;
    }
}
