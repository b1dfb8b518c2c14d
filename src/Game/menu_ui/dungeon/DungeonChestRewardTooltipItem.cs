using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Dungeon;

/// <summary>One row of a dungeon chest's tooltip: a reward's icon and amount.</summary>
public sealed class DungeonChestRewardTooltipItem : Component
{
    public Image? rewardImage;
    public TextLabel? rewardAmount;
}
