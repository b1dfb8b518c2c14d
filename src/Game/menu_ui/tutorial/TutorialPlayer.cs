using Engine.Core;
using Talvio.Run.Modes;
using Talvio.Shell.Dev;

namespace Talvio.MenuUI.Tutorial;

/// <summary>
/// A scene's tutorial: its steps in order, one running at a time; a finished step hands over to
/// the next available one at once.
/// </summary>
public sealed class TutorialPlayer : Component, IRunTutorialPlayer
{
    public const string FirstTimePlayedId = "first_time_played";

    public readonly List<TutorialItem> tutorialItemList = [];
    public TutorialItem? currentRunningTutorial;

    public bool IsTutorialRunning { get; private set; }

    public bool IsFirstPlayedStepRunning => currentRunningTutorial?.GetTutorialId() == FirstTimePlayedId;

    /// <summary>Takes the scene's steps in order; none shows until it is started.</summary>
    public void SetItems(IEnumerable<TutorialItem> items)
    {
        foreach (var item in items)
        {
            tutorialItemList.Add(item);
            item.Disable();
        }
    }

    public void CheckTutorial()
    {
        if (!DebugWindow.IsEnableTutorial || currentRunningTutorial != null) return;
        foreach (var item in tutorialItemList)
        {
            if (!item.IsAvailable()) continue;
            currentRunningTutorial = item;
            IsTutorialRunning = true;
            item.SetOnFinish(NextTutorial);
            item.Show();
            break;
        }
        if (currentRunningTutorial == null) IsTutorialRunning = false;
    }

    public void NextTutorial()
    {
        var finished = currentRunningTutorial;
        currentRunningTutorial = null;
        finished?.Hide();
        CheckTutorial();
    }
}
