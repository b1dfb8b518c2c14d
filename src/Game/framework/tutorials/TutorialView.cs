using Engine.Core;

namespace Kestrune.Feature.Tutorials;

/// <summary>Shows one action on the tutorial canvas and ends when the action says it is done.</summary>
public abstract class TutorialView : Component
{
    public delegate void ViewEndedHandler();

    public event ViewEndedHandler? OnViewEnded;

    public TutorialAction? tutorialAction;

    public virtual void Init(TutorialAction action)
    {
        Owner.SetActive(true);
        tutorialAction = action;
        action.OnTriggerActionEnd -= EndAction;
        action.OnTriggerActionEnd += EndAction;
        InitialView();
    }

    public abstract void InitialView();

    public abstract void DiscardGizmos();

    public void EndAction()
    {
        DiscardGizmos();
        Owner.SetActive(false);
        OnViewEnded?.Invoke();
    }

    public void Deactivate() => Owner.SetActive(false);
}
