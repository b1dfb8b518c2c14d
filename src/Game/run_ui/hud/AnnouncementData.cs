using Engine.Assets;
using Engine.Audio;

namespace Talvio.RunUI.Hud;

/// <summary>A timed in-run announcement: when, what it says, its banner style and its sound.</summary>
[DataType("announcement_data")]
public class AnnouncementData : DataAsset
{
    /// <summary>The second of run time at which it shows.</summary>
    public int timeShown;
    public string announcementText = "";
    public Template? announcementStyle;
    public AudioClip? announcementSFX;

    public override void Validate(IList<string> errors)
    {
        if (announcementStyle == null) errors.Add("field \"announcementStyle\": an announcement needs a banner template");
        if (timeShown < 0) errors.Add("field \"timeShown\": the second must not be negative");
    }
}
