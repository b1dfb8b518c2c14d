using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;
using Talvio.Players.Character;
using Talvio.Run.Chapters;

namespace Talvio.Progression.Classes;

/// <summary>A playable hero class: its texts, base stats, level table, main skill, shard item and looks.</summary>
[DataType("player_class_data")]
public class PlayerClassData : DataAsset
{
    public string classId = "";
    public int classIndex;
    public string className = "";
    public Sprite? classIcon;
    public string classDescription = "";

    [Positive] public float baseHealth;
    [NotNegative] public float basePhysicalDamage;
    public float physicalDamageGrowth;
    public float basePhysicalDamageBoost;
    [NotNegative] public float baseMagicDamage;
    public float magicDamageGrowth;
    public float baseMagicalDamageBoost;
    [Positive] public float baseSpeed;
    [NotNegative] public float luck;
    [Positive] public float armor = 1f;

    public PlayerClassGrowth classGrowth = new();

    /// <summary>The class's level-up choices in a run.</summary>
    public PlayerUpgrades? playerUpgrades;

    /// <summary>The class's trial, started from its hero screen.</summary>
    public TrialData? trialData;

    public bool hasMainSkill = true;
    public Template? mainSkill;
    public string skillChoiceId = "";
    public string skillChoiceName = "";
    public string skillChoiceDescription = "";
    public Sprite? skillChoiceSprite;
    public List<Template> skillChoices = [];

    public bool isUnlockedInitially;
    /// <summary>The class's shard item; a class without one cannot be levelled.</summary>
    public HeroShardData? heroShardData;
    [NotNegative] public int heroShardNeedToUnlock;

    /// <summary>Carried in the data; unlocking never asks for gems.</summary>
    public int gemNeedToUnlock;

    public HeroPortraitData portrait = new();
    [Positive] public float playerScale = 1f;
    public Vector3 playerOffset;
    public Vector3 playerColliderPosition;
    [Positive] public float playerColliderRadius = 0.5f;
    public RuntimeAnimatorController? playerOverrideAnimator;
    public RuntimeAnimatorController? imagePlayerOverrideAnimator;
    public Vector3 playerImageScale = Vector3.One;
    public Material? playerMaterial;

    /// <summary>Shown in place of the main skill when the class offers a choice.</summary>
    public bool NoHaveMainSkill => !hasMainSkill;

    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrWhiteSpace(classId)) errors.Add("field \"classId\": a hero class needs an id");
        if (classGrowth == null)
        {
            errors.Add("field \"classGrowth\": a hero class needs a level table");
            return;
        }
        // A table written inside the class is not a file of its own, so nothing else checks it.
        if (classGrowth.AssetPath.Length == 0) classGrowth.Validate(errors);
    }
}
