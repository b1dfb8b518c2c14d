/*
 * Draws one portrait from its class data and the manager's ownership state, and passes taps on as
 * an index. Init stores the data and calls UpdatePortraitInfo, which sets the picture, the lock
 * and the playCanLevelUpAnim flag; Update reads that flag to decide whether to move the arrow.
 * Selection is kept apart: Select and Deselect recolour the border, so refreshing the data leaves
 * the mark in place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Timing;
using Talvio.Progression.Classes;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Heroes;

/// <summary>One hero's portrait in the row: a lock mark when not owned, a bobbing arrow when it can level up, a gold border when selected.</summary>
public sealed class HeroPortrait : Component
{
    public static readonly Color SELECTED_COLOR = Color.FromBytes(255, 215, 0, 255);
    public static readonly Color UNSELECTED_COLOR = Color.FromBytes(40, 40, 40, 255);
    public const int ARROW_HALF_ANIM_POINTS = 300;

    public Image? heroPortraitImage;
    public RectTransform? heroPortraitRT;
    public Image? heroPortraitBorderImage;
    public SceneObject? isLockedGO;
    public SceneObject? canLevelUpGO;
    public RectTransform? canLevelUpRT;
    public PlayerClassData? playerClassData;
    public PlayerClassManager? playerClassManager;
    public int portraitIdx;
    public bool isSelected;
    public bool playCanLevelUpAnim;

    public event Action<int>? OnClick;

    public void Init(int index, PlayerClassData data, PlayerClassManager manager)
    {
        portraitIdx = index;
        playerClassData = data;
        playerClassManager = manager;
        UpdatePortraitInfo();
    }

    public void UpdatePortraitInfo()
    {
        if (playerClassData == null || playerClassManager == null) return;
        if (heroPortraitImage != null && playerClassData.portrait.heroPortrait != null) heroPortraitImage.Sprite = playerClassData.portrait.heroPortrait;
        // A zero size in the data leaves the present size and position alone; the offset is
        // skipped along with it.
        if (heroPortraitRT != null && playerClassData.portrait.sizeDelta != Vector2.Zero)
        {
            heroPortraitRT.SizeDelta = playerClassData.portrait.sizeDelta;
            heroPortraitRT.AnchoredPosition = playerClassData.portrait.offset;
        }
        var owned = playerClassManager.HasOwned(playerClassData.classId);
        isLockedGO?.SetActive(!owned);
        // Ownership is tested first, so a class not owned shows the lock and never the arrow.
        playCanLevelUpAnim = owned && playerClassManager.CanPlayerClassUpgrade(playerClassData.classId);
        canLevelUpGO?.SetActive(playCanLevelUpAnim);
    }

    public void Click()
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        OnClick?.Invoke(portraitIdx);
    }

    public void Select() => SetSelected(true);

    public void Deselect() => SetSelected(false);

    private void SetSelected(bool value)
    {
        isSelected = value;
        if (heroPortraitBorderImage != null) heroPortraitBorderImage.Color = value ? SELECTED_COLOR : UNSELECTED_COLOR;
    }

    // All arrows bob in step, on the server clock, between -28 and -18 every 0.6 s.
    protected override void Update()
    {
        if (!playCanLevelUpAnim || canLevelUpRT == null) return;
        var p = (int)(new DateTimeOffset(TimeProvider.ServerTime).ToUnixTimeMilliseconds() % (2 * ARROW_HALF_ANIM_POINTS));
        // A triangle wave over 600 ms: p = 0 gives x = 1 and height -18, p = 150 gives 0.5 and
        // -23, p = 300 gives 0 and -28, and p = 450 is back at -23.
        var x = p >= ARROW_HALF_ANIM_POINTS ? (p - ARROW_HALF_ANIM_POINTS) / (float)ARROW_HALF_ANIM_POINTS : 1f - p / (float)ARROW_HALF_ANIM_POINTS;
        // Only the height is driven; the arrow keeps the horizontal place it already has.
        canLevelUpRT.AnchoredPosition = new Vector2(canLevelUpRT.AnchoredPosition.X, -28f + 10f * Math.Clamp(x, 0f, 1f));
    }
}
