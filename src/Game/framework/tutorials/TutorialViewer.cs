using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Kestrune.Feature.Tutorials;

/// <summary>
/// Shows a tutorial's actions one after another, each through a view made from the store on the
/// tutorial canvas; consecutive actions with the same view share it. After the last action the
/// tutorial is recorded as shown and the controller looks for the next one.
/// </summary>
public abstract class TutorialViewer : Component
{
    public Transform? tutorialCanvasTr;
    public int subTutorialProgress;
    public Dictionary<string, TutorialView> currentAvailableTutorialView = new(StringComparer.Ordinal);
    public Tutorial? currentTutorial;

    public bool HasSetUp
    {
        get
        {
            if (tutorialCanvasTr != null) return true;
            Log.Error("[Tutorial Viewer] Tutorial Canvas hasn't set, please set with SetUpCanvas() before calling other functions !");
            return false;
        }
    }

    /// <summary>The view name of an action; its <see cref="TutorialAction.TutorialActionView"/> holds the class name <c>SetViewer</c> gave it.</summary>
    public abstract string GetTutorialViewName(TutorialAction action);

    public void SetUpCanvas(Transform canvas) => tutorialCanvasTr = canvas;

    public void View(Tutorial? tutorial)
    {
        if (!HasSetUp) return;
        if (tutorial == null || tutorial.tutorialActions.Count == 0)
        {
            Log.Error("[TutorialViewer] Failed to Start Visualize, no tutorial action found !");
            return;
        }
        Log.Info("[TutorialViewer] Start to visualize : " + tutorial.Id);
        currentTutorial = tutorial;
        subTutorialProgress = 0;
        VisualizeTutorialAction(tutorial.tutorialActions[0]);
    }

    public void VisualizeTutorialAction(TutorialAction action)
    {
        var name = GetTutorialViewName(action);
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("[TutorialViewer] No TutorialView corresponds with the tutorial action ! Please either check tutorial action or derived TutorialViewer class !");
            return;
        }
        if (currentAvailableTutorialView.TryGetValue(name, out var view))
        {
            view.Init(action);
            view.OnViewEnded -= NextView;
            view.OnViewEnded += NextView;
            return;
        }
        ReleaseTutorialView();
        _ = CreateTutorialViewWithAction(name, action);
    }

    /// <summary>Makes the view at store address <paramref name="name"/>; a failure is logged, never thrown.</summary>
    public async Task CreateTutorialViewWithAction(string name, TutorialAction action)
    {
        try
        {
            var template = await World.Addressables.LoadAsync<Template>(name);
            var obj = World.Ui.Instantiate(template, tutorialCanvasTr);
            obj.Name = name;
            var view = obj.GetComponent<TutorialView>()
                ?? throw new InvalidOperationException($"\"{name}\" has no TutorialView.");
            view.OnViewEnded -= NextView;
            view.OnViewEnded += NextView;
            currentAvailableTutorialView.TryAdd(name, view);
            view.Init(action);
        }
        catch (Exception e)
        {
            Log.Error("[TutorialViewer] Failed to create " + name + " tutorial !! Please Check Addressable ! Exception : " + e.Message);
        }
    }

    /// <summary>On to the next action; after the last, the tutorial is recorded and the next one looked for.</summary>
    public void NextView()
    {
        var tutorial = currentTutorial;
        if (tutorial == null) return;
        subTutorialProgress++;
        if (subTutorialProgress < tutorial.tutorialActions.Count)
        {
            VisualizeTutorialAction(tutorial.tutorialActions[subTutorialProgress]);
            return;
        }
        // Finished: a late ContinueTutorial must not record it a second time.
        currentTutorial = null;
        TutorialController.UpdateTutorialProgress(tutorial.Id);
        TutorialController.ShowAnotherTutorial();
    }

    public void ReleaseTutorialView()
    {
        foreach (var view in currentAvailableTutorialView.Values) World.Destroy(view.Owner);
        currentAvailableTutorialView.Clear();
    }
}
