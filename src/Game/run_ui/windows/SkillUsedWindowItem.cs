using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>One skill slot of the pause window.</summary>
public sealed class SkillUsedWindowItem : Component
{
    public Image? iconImage;
    public TextLabel? levelTMP;
    public SceneObject? skillEmptyFilter;

    public bool IsFilled { get; private set; }

    /// <summary>Shows a skill that has taken <paramref name="level"/> level add-ons; a fresh skill reads "Lv 1".</summary>
    public void Init(Sprite? icon, int level)
    {
        if (iconImage != null)
        {
            iconImage.Owner.SetActive(true);
            iconImage.Sprite = icon;
        }
        if (levelTMP != null)
        {
            levelTMP.Owner.SetActive(true);
            levelTMP.Text = "Lv " + (level + 1);
        }
        skillEmptyFilter?.SetActive(false);
        IsFilled = true;
    }

    public void ClearSlot()
    {
        iconImage?.Owner.SetActive(false);
        levelTMP?.Owner.SetActive(false);
        skillEmptyFilter?.SetActive(true);
        IsFilled = false;
    }
}
