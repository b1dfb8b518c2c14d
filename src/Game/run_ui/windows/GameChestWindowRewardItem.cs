using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>One reward of a run chest as the chest window shows it; the run mode grants it.</summary>
public sealed class GameChestWindowRewardItem
{
    public bool isSkill;
    public bool isItem;
    /// <summary>A relic or a currency: shown like an item.</summary>
    public bool isExtra;
    public Sprite? rewardItemIcon;
    public string rewardName = "";
    public string rewardDescription = "";
    public int amount = 1;
}
