using Engine.Assets;

namespace Talvio.Run.Chapters;

/// <summary>A chapter asset, named by the skills it unlocks.</summary>
public class ChapterData : DataAsset
{
    public string chapterId = "";
}
