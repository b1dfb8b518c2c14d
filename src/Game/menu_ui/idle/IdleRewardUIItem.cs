using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.MenuUI.Idle;

/// <summary>One reward of the camp: its icon and amount.</summary>
public sealed class IdleRewardUIItem : Component
{
    public TextLabel? amountTMP;
    public Image? itemImage;

    public void Init(int amount, Sprite? itemIcon)
    {
        if (itemImage != null) itemImage.Sprite = itemIcon;
        if (amountTMP != null) amountTMP.Text = KString.AddCommas(amount);
    }
}
