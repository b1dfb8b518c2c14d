using Engine.Assets;

namespace Talvio.Run.Chapters;

/// <summary>A skill the hero starts the run with, raised <see cref="level"/> times.</summary>
public class ChapterPreSkill
{
    public const int MAX_LEVEL = 5;

    public Template? skill;
    public int level;

    public void UpdateData()
    {
        if (level > MAX_LEVEL) level = MAX_LEVEL;
    }
}
