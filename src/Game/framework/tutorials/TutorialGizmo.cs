using Engine.Core;

namespace Kestrune.Feature.Tutorials;

/// <summary>A marker a tutorial view places (a pointing hand, a highlight).</summary>
public abstract class TutorialGizmo : Component
{
    public abstract void Create(TutorialGizmoData data);

    public virtual void OnTriggerComplete() { }

    public abstract void Discard();

    public abstract void Disable();
}
