using Engine.Assets;

namespace Talvio.RunUI.Hud;

/// <summary>A timed in-run announcement.</summary>
[DataType("announcement_data")]
public class AnnouncementData : DataAsset
{
    /// <summary>The second of run time at which it shows.</summary>
    public int timeShown;
}
