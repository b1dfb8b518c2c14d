using Engine.Logging;

namespace Kestrune.Feature.Tutorials;

/// <summary>
/// Names the tutorials of the object that owns it (by a list of ids or by a piece of text their
/// ids contain) and picks the first one whose requirements are met. The owner disposes of it
/// when it goes, which detaches it from the controller.
/// </summary>
public sealed class TutorialHelper : IDisposable
{
    public IHaveTutorial? caller;
    public bool isAttached;
    public bool hasSetTutorials;

    public TutorialHelper(List<string> tutorialIdList) => TutorialIdList = tutorialIdList;

    public TutorialHelper(string tutorialIdToContains) => TutorialIdToContains = tutorialIdToContains;

    public List<string> TutorialIdList { get; } = [];

    public string TutorialIdToContains { get; } = "";

    public Dictionary<string, Tutorial> TutorialList { get; set; } = new(StringComparer.Ordinal);

    public void AttachTutorial(IHaveTutorial caller)
    {
        this.caller = caller;
        isAttached = true;
        TutorialController.AttachTutorialHelper(caller.GetType().Name, this);
    }

    /// <summary>Takes these tutorials and has the owner prepare each one's actions.</summary>
    public void SetTutorials(Dictionary<string, Tutorial> tutorials)
    {
        TutorialList = tutorials;
        hasSetTutorials = true;
        foreach (var tutorial in tutorials.Values) tutorial.tutorialActions = caller!.PrepareTutorialActions(tutorial);
    }

    public bool IsAnyTutorialAvailable()
    {
        if (!isAttached || !hasSetTutorials)
        {
            Log.Error("[Tutorial Handle] Can't check tutorial requirements, no object is attached or no tutorial available!! Please call AttachTutorial().");
            return false;
        }
        return GetAvailableTutorial() != null;
    }

    /// <summary>The first of its tutorials that is ready, or custom and allowed by the owner; null when none is.</summary>
    public Tutorial? GetAvailableTutorial()
    {
        if (!isAttached || !hasSetTutorials)
        {
            Log.Error("[Tutorial Handle] Can't get available tutorial, no object is attached or no tutorial available!! Please call AttachTutorial().");
            return null;
        }
        foreach (var tutorial in TutorialList.Values)
        {
            var status = tutorial.ClarifyRequirements().IsAvailable();
            if (status == TutorialReqStatus.READY) return tutorial;
            if (status == TutorialReqStatus.CUSTOM && caller is IHaveTutorialWithCustomReq custom && custom.CheckCustomTutorialReq(tutorial.Id))
                return tutorial;
        }
        return null;
    }

    public void Dispose()
    {
        if (caller != null) TutorialController.RemoveTutorialHelper(caller.GetType().Name, this);
    }
}
