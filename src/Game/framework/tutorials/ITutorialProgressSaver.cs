namespace Kestrune.Feature.Tutorials;

/// <summary>Where the application keeps which tutorials have been shown.</summary>
public interface ITutorialProgressSaver
{
    void SaveTutorialHasShownProgress(string tutorialId);

    bool CheckTutorialHasShown(string tutorialId);
}
