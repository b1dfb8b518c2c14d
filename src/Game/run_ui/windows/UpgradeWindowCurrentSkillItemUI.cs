/*
 * Switches one slot between filled, with a white frame and its icon visible, and empty, with a
 * faint frame and its icon hidden.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>One slot of the level-up window's row of held skills.</summary>
public sealed class UpgradeWindowCurrentSkillItemUI : Component
{
    private static readonly Color EmptyFrame = new(1f, 1f, 1f, 100f / 255f);

    public Image? currentSkillIcon;
    public Image? currentSkillItemBG;

    public void Show(Sprite? icon)
    {
        if (currentSkillItemBG != null) currentSkillItemBG.Color = Color.White;
        if (currentSkillIcon == null) return;
        // Clear deactivates the icon's object, so a slot that is filled again has to reactivate it
        // here.
        currentSkillIcon.Owner.SetActive(true);
        currentSkillIcon.Sprite = icon;
    }

    public void Clear()
    {
        if (currentSkillItemBG != null) currentSkillItemBG.Color = EmptyFrame;
        currentSkillIcon?.Owner.SetActive(false);
    }
}
