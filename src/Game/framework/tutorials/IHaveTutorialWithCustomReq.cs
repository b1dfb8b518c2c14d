namespace Kestrune.Feature.Tutorials;

/// <summary>An owner that decides itself on tutorials whose requirements say "CUSTOM".</summary>
public interface IHaveTutorialWithCustomReq : IHaveTutorial
{
    bool CheckCustomTutorialReq(string tutorialId);
}
