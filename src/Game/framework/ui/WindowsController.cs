using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Kestrune.Scene;

namespace Kestrune.UI;

/// <summary>
/// Opens windows by resource path under the window canvas and keeps the stack of open windows
/// (the last one is on top) and the hidden ones, with one dimming background directly beneath
/// the top window. The back key or a tap on the background closes the top window when it
/// allows it. Two re-entrant locks guard the lists; where both are held the hidden-list lock is
/// taken first.
/// </summary>
public static class WindowsController
{
    private const string WindowsFolder = "Windows/";

    private static Transform? windowCanvas;
    private static SceneObject? blackBG;
    private static readonly List<WindowBase> currentActiveWindows = [];
    private static readonly object currentActiveWindowsLock = new();
    private static readonly List<WindowBase> currentHiddenWindows = [];
    private static readonly object currentHiddenWindowsLock = new();
    private static readonly Dictionary<string, List<string>> sceneWindowsResourceLocations = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> windowResourceLocations = new(StringComparer.Ordinal);

    public static bool HasSetUp
    {
        get
        {
            if (windowCanvas != null && blackBG != null) return true;
            Log.Error("[Windows Controller] The Controller hasn't set up, please call SetUp() before using this class !!!");
            return false;
        }
    }

    /// <summary>The store locations registered under each loaded tag, and every one by its key.</summary>
    public static IReadOnlyDictionary<string, List<string>> SceneWindowsResourceLocations => sceneWindowsResourceLocations;
    public static IReadOnlyDictionary<string, string> WindowResourceLocations => windowResourceLocations;

    public static void SetUp(Transform windowCanvasTr, SceneObject blackBGGO)
    {
        windowCanvas = windowCanvasTr ?? throw new ArgumentNullException(nameof(windowCanvasTr));
        blackBG = blackBGGO ?? throw new ArgumentNullException(nameof(blackBGGO));
        var button = blackBGGO.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The dimming background '{blackBGGO.Name}' has no Button.");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnBlackBGClicked);
    }

    /// <summary>
    /// Opens a new copy of the template at "Windows/" + <paramref name="windowPath"/> on top of the
    /// stack, even when one of that path is open already. Null, with one error line, when the
    /// template lacks its window, rect transform or canvas group.
    /// </summary>
    public static SceneObject? ShowWindow(string windowPath, Vector2 position, bool useOpenAnim = true, bool useUnscaledTime = false, object? data = null, bool allowMultiple = true)
    {
        var canvas = windowCanvas ?? throw new InvalidOperationException("WindowsController.SetUp has not run: there is no window canvas.");
        var world = canvas.Owner.World;
        var template = world.Assets.Load<Template>(WindowsFolder + windowPath)
            ?? throw new ArgumentException($"No window template at \"{WindowsFolder + windowPath}\".", nameof(windowPath));
        var copy = world.Ui.Instantiate(template, canvas);

        var missing = copy.GetComponent<WindowBase>() == null ? ". No WindowBase is attached !!!"
            : copy.Transform is not RectTransform ? ". No RectTransform is attached !!!"
            : copy.GetComponent<CanvasGroup>() == null ? ". No CanvasGroup is attached !!!"
            : null;
        if (missing != null)
        {
            Log.Error("[Windows Controller] Abort to Load " + windowPath + missing);
            // The copy never joined the stack; left behind it would sit among the windows.
            world.DestroyImmediate(copy);
            return null;
        }

        var window = copy.GetComponent<WindowBase>()!;
        ((RectTransform)copy.Transform).AnchoredPosition = position;
        EnableAndMoveBlackBG(canvas.ChildCount - 2);
        window.OnInitialize(data, useOpenAnim, useUnscaledTime);
        lock (currentActiveWindowsLock) currentActiveWindows.Add(window);

        var slash = windowPath.LastIndexOf('/');
        window.windowName = slash < 0 ? windowPath : windowPath[(slash + 1)..];
        window.OnHideWindow -= OnWindowHide;
        window.OnHideWindow += OnWindowHide;
        window.OnUnhideWindow -= OnWindowUnhide;
        window.OnUnhideWindow += OnWindowUnhide;
        window.OnWindowClosed -= OnWindowClosed;
        window.OnWindowClosed += OnWindowClosed;
        copy.Name = window.windowName;

        Log.Info("[Windows Controller] " + windowPath + " has created");
        if (!useOpenAnim) Log.Info("[Window Base] " + window.windowName + " is open");
        return copy;
    }

    public static void CloseWindow(WindowBase window, bool useCloseAnim)
    {
        lock (currentActiveWindowsLock)
        {
            currentActiveWindows.Remove(window);
            window.Close(useCloseAnim);
        }
    }

    /// <summary>
    /// Closes the windows the lists hold when each walk starts, in list order; each leaves the
    /// lists as it finishes closing, which without animation is during the walk itself.
    /// </summary>
    public static void CloseAllWindows(bool useCloseAnim, bool closeHiddenWindows)
    {
        lock (currentActiveWindowsLock)
        {
            foreach (var window in currentActiveWindows.ToArray()) window.Close(useCloseAnim);
        }
        if (!closeHiddenWindows) return;
        lock (currentHiddenWindowsLock)
        {
            foreach (var window in currentHiddenWindows.ToArray()) window.Close(useCloseAnim);
        }
    }

    public static void HideWindow(WindowBase window, bool useAnim) => window.Hide(useAnim);

    /// <summary>Hides the open windows from the top down.</summary>
    public static void HideAllWindows(bool useAnim)
    {
        var windows = currentActiveWindows.ToArray();
        for (var i = windows.Length - 1; i >= 0; i--) windows[i].Hide(useAnim);
    }

    public static void UnhideWindowAsync(WindowBase window, bool useAnim) => window.Unhide(useAnim);

    /// <summary>Unhides the hidden windows from the last hidden down to the first.</summary>
    public static void UnhideAllWindowsAsync(bool useAnim)
    {
        var windows = currentHiddenWindows.ToArray();
        for (var i = windows.Length - 1; i >= 0; i--) windows[i].Unhide(useAnim);
    }

    /// <summary>The back key closes the top window when it allows it and is not animating.</summary>
    public static void CheckBackInputPressed()
    {
        var world = windowCanvas?.Owner.World ?? World.Current;
        if (world == null || !world.Input.GetKeyDown(Key.Escape)) return;
        if (CloseTopWindowIf(static w => w.pressBackBtnToClose) is { } closed)
            Log.Info("[Windows Controller] " + closed.windowName + " is closed by the back key");
    }

    public static void OnBlackBGClicked() => CloseTopWindowIf(static w => w.pressBlackBGToClose);

    /// <summary>Closes the top window when it allows it and is not animating; gives the window closed, if any.</summary>
    private static WindowBase? CloseTopWindowIf(Func<WindowBase, bool> allows)
    {
        if (currentActiveWindows.Count == 0) return null;
        var top = currentActiveWindows[^1];
        if (top.IsAnimating || !allows(top)) return null;
        lock (currentActiveWindowsLock)
        {
            currentActiveWindows.Remove(top);
            top.Close(true);
        }
        return top;
    }

    /// <summary>The live list of open windows, the top one last.</summary>
    public static List<WindowBase> GetCurrentActiveWindows() => currentActiveWindows;

    /// <summary>The live list of hidden windows, in the order they finished hiding.</summary>
    public static List<WindowBase> GetCurrentHiddenWindows() => currentHiddenWindows;

    /// <summary>Registers the store locations labelled <paramref name="tag"/> once the store has found them.</summary>
    public static Task<IReadOnlyList<string>> LoadWindowAssetsByTag(string tag)
    {
        var handle = FindLocations(tag);
        handle.ContinueWith(static (t, state) =>
        {
            if (t.IsCompletedSuccessfully) RegisterTag((string)state!, t.Result);
        }, tag, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Current);
        return handle;
    }

    public static void ReleaseWindowAssetsByTag(string tag)
    {
        if (!sceneWindowsResourceLocations.TryGetValue(tag, out var locations)) return;
        foreach (var key in locations) windowResourceLocations.Remove(key);
        sceneWindowsResourceLocations.Remove(tag);
    }

    public static IEnumerator OpenWindowDefaultAnimation(WindowBase window) => SetAlphaAndWait(window, 1f);
    public static IEnumerator CloseWindowDefaultAnimation(WindowBase window) => SetAlphaAndWait(window, 0f);
    public static IEnumerator HideWindowDefaultAnimation(WindowBase window) => SetAlphaAndWait(window, 0f);
    public static IEnumerator UnhideWindowDefaultAnimation(WindowBase window) => SetAlphaAndWait(window, 1f);

    private static IEnumerator SetAlphaAndWait(WindowBase window, float alpha)
    {
        var group = window.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
        yield return null;
    }

    private static Task<IReadOnlyList<string>> FindLocations(string tag)
    {
        var world = windowCanvas?.Owner.World ?? World.Current;
        if (world == null) return Task.FromException<IReadOnlyList<string>>(new InvalidOperationException("There is no world to load window assets from."));
        IReadOnlyList<string> locations = [.. world.Addressables.NamesWithLabel(tag)];
        return Task.FromResult(locations);
    }

    private static void RegisterTag(string tag, IReadOnlyList<string> locations)
    {
        if (sceneWindowsResourceLocations.ContainsKey(tag))
        {
            Log.Error("[Windows Controller] Similar tag of " + tag + " has been loaded !");
            return;
        }
        sceneWindowsResourceLocations[tag] = [.. locations];
        foreach (var key in locations) windowResourceLocations[key] = key;
    }

    private static void OnWindowClosed(WindowBase window)
    {
        lock (currentActiveWindowsLock)
        {
            window.OnHideWindow -= OnWindowHide;
            window.OnUnhideWindow -= OnWindowUnhide;
            window.OnWindowClosed -= OnWindowClosed;
            currentActiveWindows.Remove(window);
            currentHiddenWindows.Remove(window);
            window.World.Destroy(window.Owner);
            RefreshBlackBG();
        }
    }

    private static void OnWindowHide(WindowBase window)
    {
        lock (currentActiveWindowsLock) currentActiveWindows.Remove(window);
        lock (currentHiddenWindowsLock)
        {
            currentHiddenWindows.Add(window);
            RefreshBlackBG();
        }
    }

    private static void OnWindowUnhide(WindowBase window)
    {
        lock (currentActiveWindowsLock) currentActiveWindows.Add(window);
        lock (currentHiddenWindowsLock)
        {
            currentHiddenWindows.Remove(window);
            RefreshBlackBG();
        }
    }

    /// <summary>Puts the background directly beneath the top window, or first and off when none is open.</summary>
    private static void RefreshBlackBG()
    {
        lock (currentActiveWindowsLock)
        {
            if (currentActiveWindows.Count == 0)
            {
                DisableBlackBG();
                return;
            }
            var i = currentActiveWindows[^1].Transform.SiblingIndex;
            var b = CurrentBlackBGSiblingIndex();
            EnableAndMoveBlackBG(i < b ? i : i - 1);
        }
    }

    private static void EnableAndMoveBlackBG(int childIndex)
    {
        var bg = blackBG ?? throw new InvalidOperationException("WindowsController.SetUp has not run: there is no dimming background.");
        bg.SetActive(true);
        if (childIndex >= 0) bg.Transform.SiblingIndex = childIndex;
    }

    private static int CurrentBlackBGSiblingIndex() => blackBG?.Transform.SiblingIndex ?? -1;

    private static void DisableBlackBG()
    {
        var bg = blackBG ?? throw new InvalidOperationException("WindowsController.SetUp has not run: there is no dimming background.");
        bg.Transform.SetAsFirstSibling();
        bg.SetActive(false);
    }

    /// <summary>Forgets every window, the canvas and the registered tags, so a test starts afresh.</summary>
    internal static void ResetForTests()
    {
        windowCanvas = null;
        blackBG = null;
        currentActiveWindows.Clear();
        currentHiddenWindows.Clear();
        sceneWindowsResourceLocations.Clear();
        windowResourceLocations.Clear();
    }
}
