using Engine.Assets;
using Newtonsoft.Json;

namespace Kestrune.Feature.Tutorials;

/// <summary>
/// A tutorial: its id, the requirement tags its subclass checks, and the actions shown in
/// order. The actions are filled in by the helper of the object that owns the tutorial.
/// </summary>
public abstract class Tutorial : DataAsset
{
    public string Id = "";

    // Kept for subclasses and tools; the framework itself does not read these.
    public int Sections;
    public bool ResetIfNotCompleted;
    public bool ContIfNotCompleted;
    public bool Skippable;
    public List<string> AdditionalInfo = [];

    public List<string> RequirementTags = [];

    /// <summary>Replaced when a helper prepares the tutorial, emptied when it detaches.</summary>
    [JsonIgnore]
    public List<TutorialAction> tutorialActions = [];

    public abstract TutorialRequirements ClarifyRequirements();
}
