namespace Kestrune.Feature.Tutorials;

/// <summary>What a view tells a marker when it places it.</summary>
public class TutorialGizmoData
{
    public string name = "Gizmo";
}
