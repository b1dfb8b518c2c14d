using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.UI;
using Kestrune.Utilities.Languages;

namespace Talvio.MenuUI.Tutorial;

/// <summary>
/// One tutorial step. It may start when the steps it requires are recorded as shown and it is not
/// itself; it speaks through its dialogue panel and, in the guided steps, frames one real control at
/// a time, waits for a tap inside the frame and then does what that control does.
/// </summary>
public abstract class TutorialItem : Component
{
    public const string HideBeforeShowMessage = "[Tutorial Item] Please call Show() before using Hide()!";
    public const float FrameShrinkSeconds = 0.5f;

    /// <summary>Record the step when it is hidden rather than when it is shown.</summary>
    public bool saveAfterHide;
    public bool isShowed;
    private Action? onFinish;

    public TextLabel? nameTMP;
    public TextLabel? descriptionTMP;
    public Image? characterImage;
    public readonly List<Sprite?> girlSpriteList = [];
    public TutorialLine[] tutorialTexts = [];
    public int tutorialIndex;

    /// <summary>The full-screen root the frame is placed in.</summary>
    public RectTransform? overlayRT;
    public SceneObject? forceClickPart;
    public SceneObject? dialoguePart;
    public SceneObject? blockClickBG;
    public RectTransform? selectionRT;
    public RectTransform? clickRT;
    public bool canProceed;

    /// <summary>How long a control is looked for before the step gives up on it: pages and windows take a few frames to build.</summary>
    public const float ControlPatienceSeconds = 3f;
    private const int ControlPatienceFrames = 10;

    /// <summary>What the last <see cref="Await"/> found, or null.</summary>
    protected RectTransform? found;

    /// <summary>The step's lines as the player reads them: translated, English where a key has no text.</summary>
    private string[] texts = [];

    public abstract string GetTutorialId();

    public abstract IReadOnlyList<string> GetRequirementTutorialIdList();

    /// <summary>Looks the lines up once, as the step is made.</summary>
    public void SetLines(params TutorialLine[] lines)
    {
        tutorialTexts = lines;
        texts = new string[lines.Length];
        for (var i = 0; i < lines.Length; i++) texts[i] = Translate.GetTranslationText(lines[i].Key, lines[i].English);
    }

    public virtual bool IsAvailable()
    {
        var shown = TutorialRecord.Shown();
        if (shown.Contains(GetTutorialId())) return false;
        foreach (var required in GetRequirementTutorialIdList())
        {
            if (!shown.Contains(required)) return false;
        }
        return true;
    }

    public virtual void Show()
    {
        if (!saveAfterHide) Record();
        isShowed = true;
        Owner.SetActive(true);
    }

    public virtual void Hide()
    {
        if (!isShowed)
        {
            Log.Warning(HideBeforeShowMessage);
            return;
        }
        if (saveAfterHide) Record();
        Owner.SetActive(false);
    }

    public virtual void Disable() => Owner.SetActive(false);

    public void SetOnFinish(Action? callback) => onFinish = callback;

    public void FinishTutorial() => onFinish?.Invoke();

    /// <summary>The tap on the frame: the step may go on.</summary>
    public virtual void Next() => canProceed = true;

    /// <summary>The tap on the dialogue panel.</summary>
    public virtual void NextDialogue() { }

    /// <summary>Writes the step into "ts"; what a step grants comes with that record and only with it.</summary>
    protected void Record()
    {
        if (TutorialRecord.Add(GetTutorialId())) OnRecorded();
    }

    protected virtual void OnRecorded() { }

    protected void ShowLine(int index)
    {
        if (index < 0 || index >= tutorialTexts.Length) return;
        tutorialIndex = index;
        var line = tutorialTexts[index];
        if (nameTMP != null) nameTMP.Text = line.Speaker;
        if (descriptionTMP != null) descriptionTMP.Text = texts.Length > index ? texts[index] : line.English;
        if (characterImage != null && line.Portrait >= 0 && line.Portrait < girlSpriteList.Count) characterImage.Sprite = girlSpriteList[line.Portrait];
    }

    protected bool IsLastLine => tutorialIndex >= tutorialTexts.Length - 1;

    protected void SetDialogue(bool on) => dialoguePart?.SetActive(on);

    protected void SetGuided(bool on) => forceClickPart?.SetActive(on);

    protected void SetBlock(bool on) => blockClickBG?.SetActive(on);

    /// <summary>
    /// The guided move: the frame appears at twice its size over the control and shrinks onto it,
    /// then the step waits for a tap inside it. A tap while it shrinks does not count.
    /// </summary>
    protected IEnumerator FrameControl(RectTransform control, float width, float height, bool unscaled = false)
    {
        var frame = selectionRT ?? throw new InvalidOperationException($"The tutorial step {GetTutorialId()} has no highlight frame.");
        var tap = clickRT ?? throw new InvalidOperationException($"The tutorial step {GetTutorialId()} has no tap area.");
        var size = new Vector2(width, height);
        var at = OverlayPosition(control);
        Log.Info($"[Tutorial Item] {GetTutorialId()} frames \"{PathOf(control)}\"");
        frame.SizeDelta = size;
        tap.SizeDelta = size;
        frame.LocalScale = new Vector3(2f, 2f, 1f);
        frame.AnchoredPosition = at;
        tap.LocalScale = Vector3.One;
        tap.AnchoredPosition = at;
        var shrink = frame.ScaleTo(1f, FrameShrinkSeconds);
        if (unscaled) shrink.SetUnscaled();
        yield return shrink;
        canProceed = false;
        while (!canProceed) yield return null;
    }

    /// <summary>Each guided script starts with the frame hidden for a moment.</summary>
    protected IEnumerator BeginGuided(bool unscaled = false)
    {
        SetGuided(false);
        if (unscaled) yield return new Engine.Routines.WaitForSecondsRealtime(0.2f);
        else yield return new Engine.Routines.WaitForSeconds(0.2f);
        SetGuided(true);
    }

    /// <summary>The control's names from its canvas down, as a log line shows which control a step framed.</summary>
    public static string PathOf(Transform control)
    {
        var path = control.Owner.Name;
        for (var t = control.Parent; t != null && t.Parent != null; t = t.Parent) path = t.Owner.Name + "/" + path;
        return path;
    }

    private Vector2 OverlayPosition(RectTransform control)
    {
        var r = control.Rect;
        var screen = UiSpace.LocalToScreen(control, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        return overlayRT == null ? screen : UiSpace.ScreenToLocal(overlayRT, screen);
    }

    /// <summary>
    /// Looks for a control each frame until it is there, for a few seconds of real time and at
    /// least a few frames, so a slow frame is no reason to give up; the result is in <see cref="found"/>.
    /// </summary>
    protected IEnumerator Await(Func<RectTransform?> find)
    {
        var waited = 0f;
        for (var frames = 0; (found = find()) == null; frames++)
        {
            if (frames >= ControlPatienceFrames && waited >= ControlPatienceSeconds) yield break;
            yield return null;
            waited += World.Time.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// An object of the live interface by a path of names: the first is found anywhere in the
    /// scene, each later one is a child of the one before it, matched exactly.
    /// </summary>
    protected RectTransform? FindControl(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var root = World.FindObject(first);
        if (root == null) return null;
        return (slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..])) as RectTransform;
    }

    /// <summary>A child of <paramref name="root"/> by a path of names, or by position with "#n" (the nth child, from 0).</summary>
    protected static RectTransform? FindUnder(Transform? root, string path)
    {
        if (root == null) return null;
        var current = root;
        foreach (var segment in path.Split('/'))
        {
            if (segment.StartsWith('#') && int.TryParse(segment.AsSpan(1), out var index))
            {
                current = index < current.ChildCount ? current.GetChild(index) : null;
            }
            else current = current.Find(segment);
            if (current == null) return null;
        }
        return current as RectTransform;
    }

    /// <summary>The open window of type <typeparamref name="T"/> nearest the top of the stack.</summary>
    protected static T? OpenWindow<T>() where T : WindowBase
    {
        var open = WindowsController.GetCurrentActiveWindows();
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i] is T window) return window;
        }
        return null;
    }

    /// <summary>
    /// A control the step needs is not in the interface: a step waiting for it would never end and
    /// the menu would wait with it, so the step is recorded and ends here.
    /// </summary>
    protected void GiveUp(string control)
    {
        Log.Warning($"[Tutorial Item] {GetTutorialId()}: the control \"{control}\" is missing, so the step ends here");
        Record();
        SetGuided(false);
        SetBlock(false);
        FinishTutorial();
    }
}
