using Engine.Rendering;

namespace Talvio.Run.Modes;

/// <summary>One card of a chest window; exactly one of the three kinds is set.</summary>
public sealed class GameChestWindowRewardItem
{
    public bool isSkill;
    public bool isItem;
    public bool isExtra;
    public Sprite? rewardItemIcon;
    public string rewardName = "";
    public string rewardDescription = "";
    public int amount = 1;
}
