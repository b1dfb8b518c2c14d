using Engine.Assets;
using Engine.Audio;

namespace Talvio.RunUi.Hud;

/// <summary>A timed banner of a chapter, the dungeon or a trial: when, what it says, its look and its sound.</summary>
[DataType("announcement_data")]
public sealed class AnnouncementData : DataAsset
{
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
