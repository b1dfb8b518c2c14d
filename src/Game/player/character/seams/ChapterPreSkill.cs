using Engine.Assets;

namespace Talvio.Run.Chapters;

/// <summary>A skill a chapter grants at the start of its run, raised <see cref="level"/> levels past its start level.</summary>
public class ChapterPreSkill
{
    public Template? skill;
    public int level;
}
