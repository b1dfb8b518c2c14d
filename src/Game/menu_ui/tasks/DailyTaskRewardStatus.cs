/*
 * States of a battle-point chest, chosen by the bar and drawn by the chest.
 */
namespace Talvio.MenuUI.Tasks;

public enum DailyTaskRewardStatus
{
    LOCKED = 0,
    CAN_CLAIM = 1,
    CLAIMED = 2,
}
