/*
 * Draws a single chest in the state the bar gives it and reports presses on a claimable one
 * through OnClaim. Init stores the tier and both sprites, then calls UpdateChestStatus, which is
 * also the way in for later changes. Update runs the shake from two key tables while the chest can
 * be claimed. The chest does not change its own state after a press; it waits for the bar to do
 * so.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.MenuUI.Tasks;

/// <summary>One chest on the battle-point bar: locked (greyed), claimable (shakes and shines) or claimed (open).</summary>
public sealed class DailyTasksRewardProgressBarItem : Component
{
    // One shake: to 15°, -15°, 15°, -15°, back to 0, then a short rest.
    private static readonly float[] ShakeKeys = [0f, 15f, -15f, 15f, -15f, 0f, 0f];
    /// <summary>
    /// Seconds for the angles above, entry by entry. Both arrays need the same length, and the
    /// times must rise strictly because Update divides by the gap between neighbours.
    /// </summary>
    private static readonly float[] ShakeTimes = [0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.8f, 0.9f];

    public Image? rewardImage;
    public Image? rewardImageDisabled;
    public TextLabel? bpAmount;
    public SceneObject? shiningEffect;

    public Sprite? openChestSpr;
    public Sprite? closeChestSpr;
    public int rewardIndex;
    public int BattlePointsNeeded { get; private set; }
    public DailyTaskRewardStatus currentStatus;

    private float shakeTime;

    public delegate void OnClaimHandler(int battlePointsNeeded, int rewardIndex);

    public event OnClaimHandler? OnClaim;

    public void Init(int index, DailyTaskRewardStatus status, int battlePointsNeeded, Sprite? openSprite, Sprite? closeSprite)
    {
        rewardIndex = index;
        BattlePointsNeeded = battlePointsNeeded;
        openChestSpr = openSprite;
        closeChestSpr = closeSprite;
        if (bpAmount != null) bpAmount.Text = KString.AddCommas(battlePointsNeeded);
        // Comes last, as it picks from the sprites stored above.
        UpdateChestStatus(status);
    }

    public void UpdateChestStatus(DailyTaskRewardStatus status)
    {
        currentStatus = status;
        var sprite = status == DailyTaskRewardStatus.CLAIMED ? openChestSpr : closeChestSpr;
        if (rewardImage != null) rewardImage.Sprite = sprite;
        if (rewardImageDisabled != null)
        {
            rewardImageDisabled.Sprite = sprite;
            rewardImageDisabled.Owner.SetActive(status == DailyTaskRewardStatus.LOCKED);
        }
        shiningEffect?.SetActive(status == DailyTaskRewardStatus.CAN_CLAIM);
        // Restarts the shake and sets the chest upright, so one that leaves the claimable state
        // mid-shake does not stay tilted.
        shakeTime = 0f;
        SetAngle(0f);
    }

    protected override void Update()
    {
        if (currentStatus != DailyTaskRewardStatus.CAN_CLAIM) return;
        // Wraps at the last key time, so the shake repeats every 0.9 s.
        shakeTime = (shakeTime + World.Time.DeltaTime) % ShakeTimes[^1];
        // Finds the key that ends the current stretch, then blends from the one before it. At 0.25
        // s i is 2, t is (0.25 - 0.1) / 0.2 = 0.75, and the angle is 15 - 30 * 0.75 = -7.5°.
        var i = 1;
        while (i < ShakeTimes.Length - 1 && shakeTime > ShakeTimes[i]) i++;
        var t = (shakeTime - ShakeTimes[i - 1]) / (ShakeTimes[i] - ShakeTimes[i - 1]);
        SetAngle(ShakeKeys[i - 1] + (ShakeKeys[i] - ShakeKeys[i - 1]) * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>A locked or claimed chest only clicks.</summary>
    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        // Both arguments are integers, so swapping points and index would still compile; the
        // handler expects the points first.
        if (buttonName == "claim" && currentStatus == DailyTaskRewardStatus.CAN_CLAIM) OnClaim?.Invoke(BattlePointsNeeded, rewardIndex);
    }

    private void SetAngle(float degrees)
    {
        if (rewardImage != null) rewardImage.Transform.LocalRotation = degrees;
    }
}
