namespace Kestrune.Feature.Tutorials;

/// <summary>One step of a tutorial, shown by the view its <see cref="TutorialActionView"/> names; it says when it is done.</summary>
public abstract class TutorialAction
{
    public delegate void TriggerEndActionHandler();

    /// <summary>The class name of the view that shows this action.</summary>
    public string TutorialActionView { get; set; } = "";

    public event TriggerEndActionHandler? OnTriggerActionEnd;

    public void SetViewer<V>() where V : TutorialView => TutorialActionView = typeof(V).Name;

    /// <summary>The action is done: its view ends and the viewer moves on.</summary>
    public void TriggerActionEnd() => OnTriggerActionEnd?.Invoke();
}
