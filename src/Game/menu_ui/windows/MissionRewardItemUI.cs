using System.Globalization;
using Engine.Core;
using Engine.UI;
using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Windows;

/// <summary>One first-clear reward cell: icon, amount and the claimed mark once the chapter is won.</summary>
public sealed class MissionRewardItemUI : Component
{
    public Image? rewardImage;
    public TextLabel? rewardAmount;
    public SceneObject? completedGO;

    public void Init(RewardItem rewardItem, bool isComplete)
    {
        if (rewardImage != null) rewardImage.Sprite = rewardItem.GetSprite();
        if (rewardAmount != null) rewardAmount.Text = rewardItem.amount.ToString(CultureInfo.InvariantCulture);
        completedGO?.SetActive(isComplete);
    }
}
