using Engine.Core;
using Engine.Logging;

namespace Kestrune.Feature.Tutorials;

/// <summary>
/// Loads the tutorials from the store (label "tutorials", and "tutorials-remote" on request),
/// hands each attached helper its own, and shows the first available tutorial through the
/// viewer; once one has been shown it is recorded through the application's saver and the next
/// one starts.
/// </summary>
public static class TutorialController
{
    public const string TutorialsLabel = "tutorials";
    public const string TutorialViewLabel = "tutorial-view";
    public const string RemoteTutorialsLabel = "tutorials-remote";

    private static readonly OrderedDictionary<string, TutorialHelper> tutorialHelpers = new(StringComparer.Ordinal);
    private static bool hasGetTutorials;
    private static readonly OrderedDictionary<string, Tutorial> tutorials = new(StringComparer.Ordinal);
    private static Tutorial? currentTutorial;
    private static Transform? tutorialCanvas;
    private static TutorialViewer? tutorialViewer;
    private static ITutorialProgressSaver? tutorialProgressSaver;

    public static bool HasSetUp
    {
        get
        {
            if (tutorialViewer != null && tutorialCanvas != null && tutorialProgressSaver != null) return true;
            Log.Error("[Tutorial Controller] Tutorial Controller hasn't set up, Please call SetUp() before calling any other functions !!");
            return false;
        }
    }

    public static bool IsTutorialRunning => currentTutorial != null;

    /// <summary>The loaded tutorials by store address.</summary>
    public static IReadOnlyDictionary<string, Tutorial> Tutorials => tutorials;

    public static bool HasGetTutorials => hasGetTutorials;

    public static async Task SetUp(Transform tutorialCanvasTr, TutorialViewer viewer, ITutorialProgressSaver progressSaver)
    {
        tutorialCanvas = tutorialCanvasTr;
        tutorialViewer = viewer;
        tutorialProgressSaver = progressSaver;
        viewer.SetUpCanvas(tutorialCanvasTr);
        await GetTutorials();
        await GetTutorialViews();
    }

    /// <summary>Loads every tutorial labelled "tutorials"; a failure is logged and keeps what loaded before it.</summary>
    public static async Task GetTutorials()
    {
        try
        {
            var locations = await FindLocations(TutorialsLabel);
            if (locations.Count == 0)
            {
                Log.Error("[Tutorial Controller] No Tutorial is available !! It means no tutorial. Please use 'tutorial' tag inside Addressable Group !");
                return;
            }
            foreach (var key in locations)
            {
                var tutorial = await Store.LoadAsync<Tutorial>(key);
                tutorials.Add(key, tutorial);
            }
            hasGetTutorials = true;
        }
        catch (Exception e)
        {
            Log.Error("[Tutorial Controller] Failed to load tutorials asset !!, Exception : " + e.Message);
        }
    }

    /// <summary>Only confirms that view templates exist; views are made by name when needed.</summary>
    public static async Task GetTutorialViews()
    {
        try
        {
            var locations = await FindLocations(TutorialViewLabel);
            if (locations.Count == 0)
                Log.Error("[Tutorial Controller] No Tutorial View is available !! It means no Tutorial, please use 'tutorial-view' tag inside Addressable Group !");
        }
        catch (Exception e)
        {
            Log.Error("[Tutorial Controller] Failed to load tutorial views !!, Exception : " + e.Message);
        }
    }

    /// <summary>
    /// Starts finding the tutorials labelled "tutorials-remote" and gives that search's handle at
    /// once. Each one found is entered when its own load has succeeded, never before.
    /// </summary>
    public static Task<IReadOnlyList<string>> GetRemoteTutorialsDownloadHandle()
    {
        var handle = FindLocations(RemoteTutorialsLabel);
        handle.ContinueWith(static t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Log.Warning("[Tutorial Controller] Failed to get remote tutorials !!");
                return;
            }
            if (t.Result.Count == 0)
            {
                Log.Warning("[Tutorial Controller] No Remote Tutorial is available !! Is it intended ?");
                return;
            }
            foreach (var key in t.Result) _ = LoadRemoteTutorial(key);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Current);
        return handle;
    }

    private static async Task LoadRemoteTutorial(string key)
    {
        try
        {
            tutorials[key] = await Store.LoadAsync<Tutorial>(key);
        }
        catch (Exception e)
        {
            Log.Warning("[Tutorial Controller] Failed to load remote tutorial " + key + " : " + e.Message);
        }
    }

    /// <summary>
    /// Registers a helper under its owner's class name and hands it its tutorials. An id of its
    /// list that is not loaded, or listed twice, throws; the helper then stays without tutorials.
    /// </summary>
    public static void AttachTutorialHelper(string name, TutorialHelper helper)
    {
        if (!hasGetTutorials)
        {
            Log.Error("[Tutorial Controller] No Tutorials available !!");
            return;
        }
        if (tutorialHelpers.ContainsKey(name)) Log.Error("[Tutorial Controller] Duplicate Tutorial Name found !");
        else tutorialHelpers.Add(name, helper);

        var registered = tutorialHelpers[name];
        var chosen = new Dictionary<string, Tutorial>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(registered.TutorialIdToContains))
        {
            foreach (var id in registered.TutorialIdList) chosen.Add(id, tutorials[id]);
        }
        else
        {
            foreach (var (id, tutorial) in tutorials)
            {
                if (id.Contains(registered.TutorialIdToContains, StringComparison.Ordinal)) chosen.Add(id, tutorial);
            }
        }
        registered.SetTutorials(chosen);
    }

    public static void RemoveTutorialHelper(string name, TutorialHelper helper)
    {
        foreach (var tutorial in helper.TutorialList.Values) tutorial.tutorialActions.Clear();
        if (tutorialHelpers.Remove(name)) Log.Info("[Tutorial Controller] Tutorial Helper has removed !");
    }

    public static bool HasShownTutorial(string tutorialId)
    {
        if (!HasSetUp) return false;
        if (!tutorials.ContainsKey(tutorialId))
        {
            Log.Error("[Tutorial Controller] No such tutorial \"" + tutorialId + "\" is found ! Abort Checking");
            return false;
        }
        return tutorialProgressSaver!.CheckTutorialHasShown(tutorialId);
    }

    public static void UpdateTutorialProgress(string tutorialId)
    {
        if (!HasSetUp) return;
        if (!tutorials.ContainsKey(tutorialId))
        {
            Log.Error("[Tutorial Controller] No such tutorial \"" + tutorialId + "\" is found ! Abort Update");
            return;
        }
        tutorialProgressSaver!.SaveTutorialHasShownProgress(tutorialId);
    }

    /// <summary>Starts the first available tutorial unless one is running.</summary>
    public static void ShowAvailableTutorials()
    {
        if (!HasSetUp) return;
        if (IsTutorialRunning)
        {
            Log.Info("[Tutorial Controller] A Tutorial is running");
            return;
        }
        if (!ViewFirstAvailable()) Log.Info("[Tutorial Controller] No Tutorial is available");
    }

    /// <summary>Starts the first available tutorial, as the viewer does once one has ended.</summary>
    public static void ShowAnotherTutorial()
    {
        if (!HasSetUp) return;
        if (!ViewFirstAvailable()) Log.Info("[Tutorial Controller] Another tutorial is not available");
    }

    public static void ViewTutorial(Tutorial tutorial)
    {
        currentTutorial = tutorial;
        tutorialViewer!.View(tutorial);
    }

    public static void ContinueTutorial()
    {
        if (HasSetUp) tutorialViewer!.NextView();
    }

    private static bool ViewFirstAvailable()
    {
        // Helpers may attach or detach while a tutorial starts.
        var helpers = tutorialHelpers.Values.ToArray();
        foreach (var helper in helpers)
        {
            var tutorial = helper.GetAvailableTutorial();
            if (tutorial == null) continue;
            ViewTutorial(tutorial);
            return true;
        }
        currentTutorial = null;
        return false;
    }

    private static Engine.Assets.AddressableStore Store =>
        (tutorialCanvas?.Owner.World ?? World.Current ?? throw new InvalidOperationException("There is no world to load tutorials from.")).Addressables;

    private static Task<IReadOnlyList<string>> FindLocations(string label)
    {
        try
        {
            IReadOnlyList<string> locations = [.. Store.NamesWithLabel(label)];
            return Task.FromResult(locations);
        }
        catch (Exception e)
        {
            return Task.FromException<IReadOnlyList<string>>(e);
        }
    }

    internal static void ResetForTests()
    {
        tutorialHelpers.Clear();
        hasGetTutorials = false;
        tutorials.Clear();
        currentTutorial = null;
        tutorialCanvas = null;
        tutorialViewer = null;
        tutorialProgressSaver = null;
    }
}
