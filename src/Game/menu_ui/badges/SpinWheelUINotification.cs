using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Talvio.Progression.SaveData;

namespace Talvio.MenuUI.Badges;

/// <summary>A free spin waits once its stored time has passed (strictly).</summary>
public sealed class SpinWheelUINotification : UINotification
{
    public override string GetName() => "spin_wheel";

    public override bool IsAvailable()
    {
        var wheel = SaveRecords.Read<PlayerData, PlayerData.SpinWheel>(PlayerData.SPIN_WHEEL);
        return KTime.ToUnixTimeStamp(TimeProvider.ServerTime) > wheel.nextFreeSpinTime;
    }
}
