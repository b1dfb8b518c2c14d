using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Talvio.Players.Character;

namespace Talvio.Progression.Classes;

/// <summary>A playable hero class; chapters, the dungeon and trials may force one.</summary>
[DataType("player_class_data")]
public class PlayerClassData : DataAsset
{
    public string classId = "";
    public float baseHealth;
    public float basePhysicalDamage;
    public float physicalDamageGrowth;
    public float baseMagicDamage;
    public float magicDamageGrowth;
    public float baseSpeed;
    public float luck;
    public float armor;
    public PlayerClassGrowth classGrowth = new();
    public PlayerUpgrades? playerUpgrades;
    public bool hasMainSkill;
    public Template? mainSkill;
    public List<Template> skillChoices = [];
    public int classIndex;
    public float playerScale = 1f;
    public Vector3 playerOffset;
    public Vector3 playerColliderPosition;
    public float playerColliderRadius = 0.5f;
    public RuntimeAnimatorController? playerOverrideAnimator;
}
