/*
 * Draws one relic slot and decides what a press on it means. UpdateRelicItem stores the slot
 * number and relic that later presses report, and SetIsEquippingMode switches between showing info
 * and receiving a relic. Update then animates from that state each frame: the wiggle from its own
 * elapsed time, and the level-up arrow from server time.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;

namespace Talvio.MenuUI.Armory;

/// <summary>
/// One of the hero's four relic slots. Outside equipping mode a press shows the relic's info; in
/// equipping mode the slot wiggles and a press places the relic being equipped into it.
/// </summary>
public sealed class ArmoryPlayerRelicUIItem : Component
{
    public delegate void OnShowInfoHandler(Relic relic);
    public delegate void OnEquipHandler(int slot);

    public const float WiggleDelay = 0.2f;

    // The wiggle: rotations to these angles over these durations, looping.
    private static readonly (float Angle, float Seconds)[] Wiggle = [(-5f, 0.075f), (5f, 0.15f), (-5f, 0.15f), (5f, 0.15f), (0f, 0.075f)];

    public SceneObject? relicGO;
    public Image? relicImage;
    public SceneObject? canLevelUpArrowGO;
    public RectTransform? canLevelUpArrowRT;
    public SceneObject? isLockedGO;
    public Button? selectButton;
    /// <summary>
    /// Records that the relic can be upgraded, even while equipping mode hides the arrow, so Update
    /// can show it again afterwards.
    /// </summary>
    public bool playArrowAnim;
    public bool IsEquippingMode;
    public Relic? relic;
    public int index;

    /// <summary>
    /// Seconds since the wiggle began; a negative value means it is not running.
    /// </summary>
    private float wiggleTime = -1f;

    public event OnShowInfoHandler? OnShowInfo;
    public event OnEquipHandler? OnEquip;

    public bool IsWiggling => wiggleTime >= 0f;

    public void UpdateRelicItem(int slot, Relic? slotRelic, bool locked, RelicManager relics)
    {
        index = slot;
        relic = slotRelic;
        if (slotRelic == null || locked)
        {
            relicGO?.SetActive(false);
            canLevelUpArrowGO?.SetActive(false);
            isLockedGO?.SetActive(locked);
            if (selectButton != null) selectButton.Interactable = false;
            // Without this, Update would switch the arrow back on in the next frame.
            playArrowAnim = false;
            return;
        }
        relicGO?.SetActive(true);
        if (relicImage != null) relicImage.Sprite = relics.GetRelicDataByRelicId(slotRelic.relicId)?.relicIcon;
        playArrowAnim = relics.IsAbleToBeUpgraded(slotRelic.relicId);
        canLevelUpArrowGO?.SetActive(playArrowAnim && !IsEquippingMode);
        isLockedGO?.SetActive(false);
        if (selectButton != null) selectButton.Interactable = true;
    }

    public void SetIsEquippingMode(bool on)
    {
        IsEquippingMode = on;
        // Equipping mode enables empty slots as well, since they too can receive a relic.
        if (selectButton != null) selectButton.Interactable = on;
        if (on)
        {
            // A repeated call while the mode is on does not restart the wiggle or its delay.
            if (!IsWiggling) wiggleTime = 0f;
        }
        else
        {
            wiggleTime = -1f;
            // Update stops writing the angle once the wiggle ends, so the slot is set upright
            // here.
            Transform.LocalRotation = 0f;
        }
    }

    public bool IsEquippedWithRelic() => relic != null;

    public void OnButtonClicked(string buttonName)
    {
        ArmorySound.Click();
        if (buttonName != "select") return;
        // In equipping mode the slot reports its number even when it is filled, which lets the
        // listener replace its relic.
        if (IsEquippingMode) OnEquip?.Invoke(index);
        else if (relic != null) OnShowInfo?.Invoke(relic);
    }

    protected override void Update()
    {
        if (IsWiggling)
        {
            wiggleTime += World.Time.DeltaTime;
            Transform.LocalRotation = WiggleAngle(wiggleTime);
        }
        if (!playArrowAnim || canLevelUpArrowGO == null) return;
        canLevelUpArrowGO.SetActive(!IsEquippingMode);
        if (canLevelUpArrowRT == null) return;
        var x = ArmoryArrow.Phase(ArmoryArrow.NowMilliseconds());
        // Moves between -35 at phase 1 and -20 at phase 0, keeping the horizontal position.
        canLevelUpArrowRT.AnchoredPosition = new Vector2(canLevelUpArrowRT.AnchoredPosition.X, -20f - 15f * x);
    }

    /// <summary>The slot's angle <paramref name="elapsed"/> seconds after equipping mode began: still for the delay, then the looping wiggle.</summary>
    public static float WiggleAngle(float elapsed)
    {
        var t = elapsed - WiggleDelay;
        if (t <= 0f) return 0f;
        var period = 0f;
        foreach (var step in Wiggle) period += step.Seconds;
        // The steps add up to 0.6 seconds, and the remainder places the time within one round. For
        // elapsed 0.3125, t is 0.1125; the first step uses 0.075, and the remaining 0.0375 is a
        // quarter of the way from -5 to 5, giving -2.5 degrees.
        t %= period;
        var from = 0f;
        foreach (var (angle, seconds) in Wiggle)
        {
            if (t <= seconds) return from + (angle - from) * (t / seconds);
            t -= seconds;
            from = angle;
        }
        // Reached if float rounding leaves a sliver of time after the last step, whose end angle
        // is 0.
        return 0f;
    }
}
