using Engine.Assets;
using Engine.Rendering;
using Talvio.Progression.Rewards;

namespace Talvio.Run.Chapters;

/// <summary>A world of the campaign with its chapters in play order.</summary>
[DataType("area_data")]
public sealed class AreaData : DataAsset
{
    public int areaNo;
    public string areaId = "";
    public string areaName = "";
    public Sprite? areaSprite;
    public List<ChapterData> chapters = [];
    public GameRewardCoinModifier? gameCoinModifier;

    /// <summary>Numbers the chapters by their place: saved progress and unlocks refer to these ids.</summary>
    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrEmpty(areaId)) errors.Add("field \"areaId\": an area needs an id");
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            if (chapter == null)
            {
                errors.Add($"field \"chapters[{i}]\": empty entry");
                continue;
            }
            chapter.chapterId = string.Format("{0}_{1}", areaId, i);
            chapter.chapterNo = i;
        }
    }
}
