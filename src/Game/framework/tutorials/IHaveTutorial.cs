namespace Kestrune.Feature.Tutorials;

/// <summary>An object that owns tutorials: it has a helper and turns each of its tutorials into actions.</summary>
public interface IHaveTutorial
{
    TutorialHelper TutorialHelper { get; }

    List<TutorialAction> PrepareTutorialActions(Tutorial tutorial);
}
