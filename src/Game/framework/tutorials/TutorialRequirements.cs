namespace Kestrune.Feature.Tutorials;

/// <summary>Whether a tutorial may start: shown already, waiting on a tag, ready, or left to its owner ("CUSTOM").</summary>
public abstract class TutorialRequirements(string tutorialId, List<string> requirements)
{
    public const string CustomTag = "CUSTOM";

    public string tutorialId = tutorialId;
    public List<string> requirements = requirements;

    /// <summary>Viewed first; otherwise the tags in order, the first "CUSTOM" or failing one deciding.</summary>
    public virtual TutorialReqStatus IsAvailable()
    {
        if (IsShowed()) return TutorialReqStatus.VIEWED;
        foreach (var tag in requirements)
        {
            if (tag == CustomTag) return TutorialReqStatus.CUSTOM;
            if (!CheckRequirement(tag)) return TutorialReqStatus.NOT_READY;
        }
        return TutorialReqStatus.READY;
    }

    public abstract bool IsShowed();

    public abstract bool CheckRequirement(string requirementTag);
}
