using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Run.Rules;
using Talvio.RunUI;

namespace Game.Tests.Players;

/// <summary>A body that keeps what the hero sets on it.</summary>
internal sealed class TestBody : ICombatantBody
{
    public Vector2 Velocity { get; set; }
    public float Mass { get; set; }
    /// <summary>
    /// The impulse goes straight into the velocity; Mass is stored but does not scale it.
    /// </summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse;
}

/// <summary>Records every floating number instead of drawing it.</summary>
internal sealed class RecordingDamageNumbers : IDamageHitUIController
{
    /// <summary>
    /// Kept in call order, so tests read the latest number with [^1].
    /// </summary>
    public readonly List<(string Text, Color Color)> Shown = [];
    public void ShowDamageHit(string text, Vector3 position, Vector3 hitPosition, Color color) => Shown.Add((text, color));
}

internal sealed class TestAddOn : SkillAddOn
{
    /// <summary>
    /// The += reads the entry first, so the DMG key must already be in the dictionary or this
    /// throws.
    /// </summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => attributeBoost[SkillBoost.DMG] += 1f;
}

/// <summary>
/// A hero in a headless world, set up for a run with a plain class (base health 100, speed 4, no
/// armour), an experience table [0, 100, 200] growing by 50 past it, a stick and a body.
/// </summary>
internal sealed class CharacterFixture : IDisposable
{
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly ScriptedInput Script = new();
    public readonly TestBody Body = new();
    public readonly RecordingDamageNumbers Numbers = new();
    public readonly Player Player;
    public readonly Joystick Joystick;
    public readonly RectTransform Knob;
    public readonly PlayerClassData ClassData = new() { baseHealth = 100f, baseSpeed = 4f };
    /// <summary>
    /// Made by a field initializer, so it exists before the constructor body builds the world and
    /// the hero.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The fixed default seed gives each test the same world seed. Null upgrades are replaced by a
    /// new PlayerUpgrades.
    /// </summary>
    public CharacterFixture(PlayerUpgrades? upgrades = null, int seed = 11)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        World.Input.AddSource(Script);
        GameCalculation.SetConfig(new GameConfigurationLoader());

        var stickObject = RectTransform.NewObject("Joystick");
        Knob = RectTransform.NewObject("Inner", stickObject);
        Joystick = stickObject.Owner.AddComponent<Joystick>();
        Joystick.joystickInner = Knob.Owner;

        var playerObject = new SceneObject("Player") { Tag = "Player" };
        var character = new SceneObject("Character", playerObject.Transform);
        character.AddComponent<SpriteRenderer>();
        Player = playerObject.AddComponent<Player>();
        Player.rb = Body;
        Player.joystick = Joystick;
        Player.characterTransform = character.Transform;
        Player.skillsParent = playerObject.Transform;
        Player.damageHitUIController = Numbers;
        Player.playerExperienceGrowth = Curve();
        Player.Init(null, ClassData, upgrades ?? new PlayerUpgrades());
    }

    public MemoryLogSink Log => _log;

    public static PlayerExperienceGrowth Curve()
    {
        // A new curve per call, loaded before it is returned, so a test may change its own without
        // touching another's.
        var curve = new PlayerExperienceGrowth { maxGrowthLevel = 3, experienceGrowthList = [0f, 100f, 200f], maxGrowth = 50f };
        curve.LoadExperienceGrowth();
        return curve;
    }

    public static SkillAttribute Attribute(string id, SkillTier tier, int maxLevel = 3)
    {
        var attribute = new SkillAttribute { skillId = id, skillName = id, skillTier = tier };
        // One add-on per level, so the list's length equals maxLevel, and 0 leaves it empty.
        for (var i = 0; i < maxLevel; i++) attribute.levelUpAddOns.Add(new TestAddOn());
        return attribute;
    }

    /// <summary>
    /// The entry and each skill built from its template share one attribute instance, so a change
    /// to it shows in both.
    /// </summary>
    public static UpgradeSkillData Entry(SkillAttribute attribute) => new()
    {
        attribute = attribute,
        skill = new Template("Skills/" + attribute.skillId, o => o.AddComponent<TestSkill>().attribute = attribute),
    };

    /// <summary>Gives the hero the entry's skill as a choice would, raised to <paramref name="level"/>.</summary>
    public Skill Hold(UpgradeSkillData entry, int level = 0)
    {
        Player.AddOrUpgradeSkill(entry);
        // Takes the last applied skill, so the entry should be new to the hero. The loop below
        // ends only once the level is reached, so ask for one the skill can attain; 0 adds no
        // levels.
        var skill = Player.appliedSkills[^1];
        while (skill.GetSkillLevel() < level) skill.IncreaseLevel();
        return skill;
    }

    public void Dispose()
    {
        // This flag is static and outlives the fixture, so it is cleared to keep one test's
        // setting from reaching the next.
        Talvio.Shell.MenuSceneController.UsePreviousGameState = false;
        _log.Dispose();
    }
}
