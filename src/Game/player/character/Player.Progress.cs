using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Progression.Talents;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Talvio.Players.Character;

/// <summary>
/// The hero's second half: the run's set-up, the stats gathered from class, talents, relics, traits,
/// the blessing and passive skills, the skills held, experience and levels with their rewards,
/// regeneration and the events the run follows.
/// </summary>
public partial class Player
{
    public const float LEVEL_UP_SPEED_MULTIPLIER = 1.2f;
    public const float LEVEL_UP_SPEED_DURATION = 0.7f;

    /// <summary>The skills held, in order of acquisition.</summary>
    public readonly List<Skill> appliedSkills = [];

    public bool isInit;
    public int targetLevel = 1;

    private Routine? levelUpCor;
    private Routine? speedUpCor;
    private Routine? rageCor;
    private Routine? regenerationCor;
    private float speedUpDuration;

    public event Action<int>? OnLevelUp;

    public event Action<float>? OnExperienceGained;

    public event Action? OnPlayerExterminated;

    public event Action<List<string>, GameChestType>? OnPlayerCollectChest;

    public event Action<DropItemData>? OnPowerUpCollected;

    public event Action<float, bool>? OnPlayerCollectMoney;

    /// <summary>Where the run places reinforcement chests.</summary>
    public Transform? DropItemsParent { get; set; }

    public PlayerUpgrades? UpgradeableSkills { get; private set; }

    public int CurrentLevel { get; set; } = 1;

    /// <summary>Upgrade choices taken (skills, add-ons and items alike).</summary>
    public int TotalUpgrades { get; set; }

    public float CurrentExperiencePoints { get; set; }

    /// <summary>Rage after a level-up: skill damage is doubled while it lasts.</summary>
    public bool IsRage { get; set; }

    public bool CanCollectItems { get; private set; }

    /// <summary>Percentage boosts by the keys of <see cref="PlayerPercentageBoost"/>; every key at 0 after set-up.</summary>
    public Dictionary<string, float> AttributeBoostPercentage { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Fixed boosts by the keys of <see cref="PlayerFixedBoost"/>; every key at 0 after set-up.</summary>
    public Dictionary<string, float> AttributeBoostFixed { get; private set; } = new(StringComparer.Ordinal);

    public BlessingEffect? blessingEffect { get; private set; }

    /// <summary>The class's base stats for this run.</summary>
    public PlayerClassStatusUpgrade PlayerBaseAttribute { get; set; } = new();

    /// <summary>Damage the class gains per level above the first; the set-up copies them from the class in use.</summary>
    public float PhysicalDamageGrowth { get; set; }

    public float MagicDamageGrowth { get; set; }

    /// <summary>Free skill choices at the start of the run.</summary>
    public int TotalSkillEarnWhenBattleStart { get; set; }

    public bool IsLevelingUp => levelUpCor != null;

    /// <summary>Sets the hero up for a run; a saved run resumes its skills, level, choices and health.</summary>
    public void Init(PlayerState.GameStateData? gameStateData, PlayerClassData? forcePlayerClassData, PlayerUpgrades? forcePlayerUpgrades)
    {
        AttributeBoostPercentage = NewBoosts(PlayerPercentageBoost.GetConstants());
        AttributeBoostFixed = NewBoosts(PlayerFixedBoost.GetConstants());

        if (centerOfRenderedArea != null) centerOfRenderedArea.Position = Transform.Position;
        targetRange?.UpdateRadius();
        collectRange?.UpdateRadius(1f);
        CharacterSR = characterTransform?.Owner.GetComponent<SpriteRenderer>() ?? characterTransform?.Owner.GetComponentInChildren<SpriteRenderer>();
        IsKilled = false;
        SetActiveJoystick(true);

        playerClassData = forcePlayerClassData ?? ClassManager?.GetCurrentUsingClassData();
        if (playerClassData == null)
        {
            Log.Error("[Player] No class is in use; the hero starts with a bare class");
            playerClassData = new PlayerClassData();
        }
        UpgradeableSkills = forcePlayerUpgrades ?? playerClassData.playerUpgrades;
        PhysicalDamageGrowth = playerClassData.physicalDamageGrowth;
        MagicDamageGrowth = playerClassData.magicDamageGrowth;

        var resuming = gameStateData != null && MenuSceneController.UsePreviousGameState;
        if (resuming) RestoreSkills(gameStateData!);
        else if (playerClassData.hasMainSkill && playerClassData.mainSkill != null) AddSkillFromTemplate(playerClassData.mainSkill, skipHeldId: true);

        ApplyClassLooks(playerClassData);

        UpdatePlayerAttribute();
        // The boosts were just reset: held passives (restored or given by the chapter) count again.
        foreach (var held in appliedSkills) ApplyPassiveStats(held, held.skillStartLevel);
        SetBlessing();
        SetMaxHealth();

        CurrentHealth = resuming ? gameStateData!.playerHealth : MaxHealth;
        UpdateHealthBar();

        if (regenerationCor != null) StopRoutine(regenerationCor);
        regenerationCor = StartRoutine(RegenerationCor(GameCalculation.Config.RegenerationCooldown));
        CanCollectItems = true;
        isInit = true;
    }

    /// <summary>The chapter's pre-skills, each raised its extra levels; a skill already held is skipped.</summary>
    public void ForceAddSkills(List<ChapterPreSkill> preSkills)
    {
        foreach (var preSkill in preSkills)
        {
            if (preSkill.skill == null) continue;
            var skill = AddSkillFromTemplate(preSkill.skill, skipHeldAttribute: true);
            if (skill == null) continue;
            for (var i = 0; i < preSkill.level; i++) skill.IncreaseLevel();
            ApplyPassiveStats(skill, skill.skillStartLevel);
        }
    }

    /// <summary>Applies a chosen skill option: one more level of a held skill, or the new skill.</summary>
    public void AddOrUpgradeSkill(UpgradeSkillData upgradeSkillData)
    {
        var held = FindHeld(upgradeSkillData.SkillId);
        if (held != null)
        {
            var before = held.GetSkillLevel();
            held.IncreaseLevel();
            if (held.attribute?.skillTier == SkillTier.Passive && held.GetSkillLevel() > before)
            {
                var taken = held.GetUpgradedSkillAddOn();
                UpdateAttributeEffect(taken[^1]);
            }
            return;
        }

        if (upgradeSkillData.skill == null)
        {
            Log.Error("[Player] Skill option " + upgradeSkillData.SkillId + " has no skill template");
            return;
        }
        var skill = AddSkillFromTemplate(upgradeSkillData.skill);
        if (skill?.attribute?.skillTier != SkillTier.Passive) return;
        foreach (var addOn in skill.attribute.skillAbilitiesAddOns) UpdateAttributeEffect(addOn);
    }

    public bool HasSkill(SkillAttribute attribute) => FindHeld(attribute.skillId) != null;

    public bool IsSkillMaxLevel(SkillAttribute attribute) => FindHeld(attribute.skillId)?.IsMaxLevel() ?? false;

    /// <summary>The level of the held skill of that very definition asset; -1 when none.</summary>
    public int GetSkillLevel(SkillAttribute attribute)
    {
        foreach (var skill in appliedSkills)
        {
            if (ReferenceEquals(skill.attribute, attribute)) return skill.GetSkillLevel();
        }
        return -1;
    }

    public int GetUsedSkillRemainingLevelUntilMaxLevel(string skillId)
    {
        var held = FindHeld(skillId);
        if (held == null)
        {
            Log.Error("[Player] Current used skill" + skillId + " is not available!");
            return 0;
        }
        return held.GetRemainingLevelUntilMaxLevel();
    }

    /// <summary>For the chest reward: the table's entries of held skills that can still rise, and the table's items.</summary>
    public (List<UpgradeSkillData> skills, List<UpgradeItemData> items) GetUsedSkillAndItemsUpgradeInfo()
    {
        var skills = new List<UpgradeSkillData>();
        if (UpgradeableSkills == null) return (skills, []);
        foreach (var entry in UpgradeableSkills.availableSkills)
        {
            foreach (var skill in appliedSkills)
            {
                if (ReferenceEquals(skill.attribute, entry.attribute) && !skill.IsMaxLevel())
                {
                    skills.Add(entry);
                    break;
                }
            }
        }
        return (skills, UpgradeableSkills.availableItems);
    }

    public List<UpgradeItemData> GetUpgradeItemData() => UpgradeableSkills?.availableItems ?? [];

    /// <summary>The options of the next choice; empty when the run has no upgrade table.</summary>
    public List<IPlayerUpgradeData> GetCurrentLevelUpgradeInfo(int totalUpgrades, List<string>? prevUpgradeInfoIdList) =>
        UpgradeableSkills?.GetLevelUpgradeInfo(TotalUpgrades, this, totalUpgrades, prevUpgradeInfoIdList) ?? [];

    public void AddTotalUpgrades() => TotalUpgrades++;

    /// <summary>Applies one level after its choice, with a short burst of speed.</summary>
    public void LevelUp()
    {
        CurrentLevel++;
        if (speedUpCor != null) StopRoutine(speedUpCor);
        speedUpCor = StartRoutine(SpeedUpCor());
    }

    public void AddExperience(float expPoints)
    {
        if (preventAddExperience) return;
        CurrentExperiencePoints += expPoints * (1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.EXP) / 100f);
        targetLevel = playerExperienceGrowth?.GetCurrentLevel(CurrentExperiencePoints) ?? CurrentLevel;
        if (targetLevel <= CurrentLevel)
        {
            OnExperienceGained?.Invoke(GetLevelProgress());
            return;
        }
        // A running sequence picks up the raised target by itself.
        levelUpCor ??= StartRoutine(LevelUpCor(CurrentLevel));
    }

    public List<Skill> GetAppliedSkills() => appliedSkills;

    /// <summary>The held skills as saved: id, "-", level.</summary>
    public List<string> GetAppliedSkillsString()
    {
        var saved = new List<string>(appliedSkills.Count);
        foreach (var skill in appliedSkills)
        {
            saved.Add((skill.attribute?.skillId ?? "") + "-" + skill.GetSkillLevel().ToString(CultureInfo.InvariantCulture));
        }
        return saved;
    }

    public void DisableAllSkills()
    {
        foreach (var skill in appliedSkills) skill.DisableSkill();
    }

    public void EnableCollectRange()
    {
        CanCollectItems = true;
        collectRange?.Owner.SetActive(true);
    }

    public void DisableCollectRange()
    {
        CanCollectItems = false;
        collectRange?.Owner.SetActive(false);
    }

    public void StartFinalAttackAnim()
    {
        var camera = CameraFollow.Instance;
        if (camera?.Rig is { } rig) camera.Zoom(rig.OrthographicSize - 3.2f, 2.75f);
        animator?.SetBool("isGameWon", true);
    }

    public void FinishFinalAttackAnim()
    {
        animator?.SetBool("isGameWon", false);
        animator?.SetBool("isUnleashed", true);
    }

    /// <summary>Plays the blessing's show; its stat effect was already applied by the set-up.</summary>
    public void StartBlessingAnim(BlessingEffect blessing)
    {
        if (blessingAnim == null) return;
        blessingAnim.Owner.SetActive(true);
        blessingAnim.OnBlessingAnimFinish -= GainBlessing;
        blessingAnim.OnBlessingAnimFinish += GainBlessing;
        blessingAnim.Init(blessing);
    }

    /// <summary>The blessing's glow on the hero.</summary>
    public void GainBlessing()
    {
        if (CharacterSR == null) return;
        var material = CharacterSR.Material;
        World.Tweens.NewSequence()
            .Append(World.Tweens.Value(material, material.GetFloat(MaterialFloats.InnerOutlineAlpha), 0.1f, 0.5f, static (m, v) => m.SetFloat(MaterialFloats.InnerOutlineAlpha, v)))
            .Append(World.Tweens.Value(material, 0.1f, 0f, 0.5f, static (m, v) => m.SetFloat(MaterialFloats.InnerOutlineAlpha, v)))
            .SetUnscaled();
    }

    public float GetPhysicalDamage() =>
        PlayerBaseAttribute.basePhysicalDamage + Boost(AttributeBoostFixed, PlayerFixedBoost.P_DMG) + PhysicalDamageGrowth * (CurrentLevel - 1);

    public float GetMagicDamage() =>
        PlayerBaseAttribute.baseMagicDamage + Boost(AttributeBoostFixed, PlayerFixedBoost.M_DMG) + MagicDamageGrowth * (CurrentLevel - 1);

    public float GetTotalExperienceByLevel(int level) => playerExperienceGrowth?.GetTotalExperience(level) ?? 0f;

    public float GetExperienceByLevel(int level) => playerExperienceGrowth?.GetExperience(level) ?? 0f;

    public void CollectMoney(float coinsEarned, bool canAmplify) => OnPlayerCollectMoney?.Invoke(coinsEarned, canAmplify);

    /// <summary>What a bread of <paramref name="healthRecoverPercentage"/> heals, before amplification: its share of the maximum, the bread talent and the bread boost.</summary>
    public float GetBreadRecoverAmount(float healthRecoverPercentage) =>
        MaxHealth * healthRecoverPercentage / 100f
        + ((GameCoreModules.TalentManager.Instance as TalentManager)?.TalentEffect.GetValueOrDefault(TalentUpgradeOption.BREAD_HEAL) ?? 0f)
        + Boost(AttributeBoostFixed, PlayerFixedBoost.BREAD_HEAL);

    public void CollectChest(List<string> chestRewards, GameChestType chestType) => OnPlayerCollectChest?.Invoke(chestRewards, chestType);

    public void CollectPowerUp(DropItemData dropItemData) => OnPowerUpCollected?.Invoke(dropItemData);

    /// <summary>A skill that turns with the hero goes under the character, the others under the neutral parent.</summary>
    public void SetSkillParent(Skill skill, SceneObject skillObject)
    {
        var parent = skill.followPlayerDirection ? characterTransform : skillsParent;
        skillObject.Transform.SetParent(parent ?? Transform, false);
    }

    /// <summary>Gathers the run's stats: class growth, the class, talents, relics, class traits and the blessing.</summary>
    public void UpdatePlayerAttribute()
    {
        var classData = playerClassData ?? new PlayerClassData();
        var classLevel = ClampedClassLevel(classData);
        PlayerBaseAttribute = classData.classGrowth.GetAllUpdatedStatus(classLevel) ?? new PlayerClassStatusUpgrade();
        var talents = (GameCoreModules.TalentManager.Instance as TalentManager)?.TalentEffect;
        PlayerBaseAttribute.Add(new PlayerClassStatusUpgrade
        {
            baseHealth = classData.baseHealth + Talent(talents, TalentUpgradeOption.MAX_HP),
            basePhysicalDamage = classData.basePhysicalDamage + Talent(talents, TalentUpgradeOption.P_DMG),
            baseMagicDamage = classData.baseMagicDamage + Talent(talents, TalentUpgradeOption.M_DMG),
            armor = classData.armor,
            baseSpeed = classData.baseSpeed,
            luck = classData.luck,
        });

        if (GameCoreModules.RelicManager.Instance is RelicManager relics)
        {
            foreach (var relic in relics.GetEquippedRelicDataList())
            {
                foreach (var relicEffect in relics.GetRelicCurrentEffect(relic)) UpdateAttributeEffect(relicEffect);
            }
        }
        var traits = classData.classGrowth.GetAllClassTraitsByLevel(classLevel);
        if (traits != null)
        {
            foreach (var trait in traits) UpdateAttributeEffect(trait);
        }
        UpdateAttributeEffect(blessingEffect);
    }

    public void SetBlessing()
    {
        blessingEffect = GameSceneData.blessingEffect;
        UpdateAttributeEffect(blessingEffect);
    }

    /// <summary>Applies one stat effect to the hero, with the recomputation some of them need.</summary>
    public void UpdateAttributeEffect(BoostEffect? effect)
    {
        switch (PlayerStatEffectTable.Apply(this, effect))
        {
            case StatEffectFollowUp.LootRange:
                collectRange?.UpdateRadius(1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.LOOT_RANGE) / 100f);
                break;
            case StatEffectFollowUp.MaxHealth:
                SetMaxHealth();
                break;
        }
    }

    /// <summary>Rage for <paramref name="duration"/> seconds of game time; a running rage is not extended.</summary>
    public void SetRage(float duration)
    {
        if (IsRage) return;
        IsRage = true;
        if (rageEffect != null)
        {
            rageEffect.Owner.SetActive(true);
            rageEffect.Play();
        }
        rageCor = StartRoutine(RageCor(duration));
    }

    private IEnumerator LevelUpCor(int previousLevel)
    {
        var level = previousLevel + 1;
        while (level <= targetLevel)
        {
            OnLevelUp?.Invoke(level);
            OnExperienceGained?.Invoke(1f);

            // The run applies the level after the choice; a level applied some other way also counts.
            while (CurrentLevel < level) yield return null;

            RecoverHealth(MaxHealth * Boost(AttributeBoostPercentage, PlayerPercentageBoost.LEVEL_UP_RECOVER_HEALTH) / 100f, false, true);
            var rage = Boost(AttributeBoostFixed, PlayerFixedBoost.LEVEL_UP_RAGE);
            if (rage > 0f) SetRage(rage);
            var invincibility = Boost(AttributeBoostFixed, PlayerFixedBoost.LEVEL_UP_INVINCIBILITY);
            if (invincibility > 0f) SetInvincibility(invincibility);
            level++;
        }
        OnExperienceGained?.Invoke(GetLevelProgress());
        levelUpCor = null;
    }

    private IEnumerator SpeedUpCor()
    {
        SpeedMultiplier = LEVEL_UP_SPEED_MULTIPLIER;
        speedUpDuration = LEVEL_UP_SPEED_DURATION;
        while (speedUpDuration > 0f)
        {
            yield return null;
            speedUpDuration -= Time.DeltaTime;
        }
        speedUpDuration = 0f;
        SpeedMultiplier = 1f;
        speedUpCor = null;
    }

    private IEnumerator RageCor(float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        IsRage = false;
        rageCor = null;
        if (rageEffect != null)
        {
            rageEffect.Stop();
            rageEffect.Owner.SetActive(false);
        }
    }

    // Heals at once and after every interval, also while killed, as long as the hero lives.
    private IEnumerator RegenerationCor(float interval)
    {
        var baseRate = GameCalculation.Config.RegenerationHealthBaseRate;
        var wait = new WaitForSeconds(interval);
        while (true)
        {
            var heal = baseRate + Boost(AttributeBoostFixed, PlayerFixedBoost.HEALT_REGEN_SECONDS)
                + MaxHealth * Boost(AttributeBoostPercentage, PlayerPercentageBoost.HEALT_REGEN_SECONDS) / 100f;
            RecoverHealth(heal, true, true);
            yield return wait;
        }
    }

    // Progress inside the current level, 0 to 1; a step that costs nothing counts as full.
    private float GetLevelProgress()
    {
        var step = GetExperienceByLevel(CurrentLevel + 1);
        if (step <= 0f) return 1f;
        return (CurrentExperiencePoints - GetTotalExperienceByLevel(CurrentLevel)) / step;
    }

    private void RestoreSkills(PlayerState.GameStateData gameStateData)
    {
        foreach (var saved in gameStateData.levelSkills)
        {
            var dash = saved.IndexOf('-');
            if (dash <= 0 || !int.TryParse(saved.AsSpan(dash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var savedLevel))
            {
                Log.Warning("[Player] Saved skill \"" + saved + "\" is not of the form id-level; it is skipped");
                continue;
            }
            var id = saved[..dash];
            UpgradeSkillData? entry = null;
            if (UpgradeableSkills != null)
            {
                foreach (var candidate in UpgradeableSkills.availableSkills)
                {
                    if (candidate.SkillId == id)
                    {
                        entry = candidate;
                        break;
                    }
                }
            }
            // A skill already held (a chapter pre-skill) is raised to its saved level, not taken twice.
            var held = FindHeld(id);
            if (held != null)
            {
                while (held.GetSkillLevel() < savedLevel && !held.IsMaxLevel()) held.IncreaseLevel();
                continue;
            }
            if (entry?.skill == null) continue;
            var skill = AddSkillFromTemplate(entry.skill);
            if (skill == null) continue;
            while (skill.GetSkillLevel() < savedLevel && !skill.IsMaxLevel()) skill.IncreaseLevel();
        }

        CurrentLevel = Math.Max(1, gameStateData.playerLevel);
        TotalUpgrades = Math.Max(0, gameStateData.totalUpgrades);
        CurrentExperiencePoints = CurrentLevel > 1 ? GetTotalExperienceByLevel(CurrentLevel) : 0f;
        targetLevel = CurrentLevel;
    }

    private void ApplyClassLooks(PlayerClassData classData)
    {
        if (animator != null && classData.playerOverrideAnimator != null) animator.RuntimeAnimatorController = classData.playerOverrideAnimator;
        var offset = classData.playerOffset;
        leftDirectionPosition = new Vector3(-offset.X, offset.Y, 0f);
        rightDirectionPosition = new Vector3(offset.X, offset.Y, 0f);
        if (CharacterSR != null) CharacterSR.Transform.LocalScale = new Vector3(classData.playerScale, classData.playerScale, 1f);
        Face(true);
        ColliderRadius = classData.playerColliderRadius;
        ColliderCenter = classData.playerColliderPosition;
        afterImage?.Activate(false);
        LastFaceDirectionVector = GetPlayerFaceDirection();
        if (CharacterSR != null && CharacterSR.TryGetWorldBounds(out var bounds))
        {
            var center = bounds.Center;
            var position = Transform.Position;
            centerOffset = new Vector3(center.X - position.X, center.Y - position.Y, 0f);
        }
    }

    // A saved class level past the growth table counts as its last level.
    private static int ClampedClassLevel(PlayerClassData classData) =>
        Math.Clamp(ClassManager?.GetCurrentUsingClass()?.level ?? 1, 1, Math.Max(1, classData.classGrowth.MaxLevel));

    private static PlayerClassManager? ClassManager => GameCoreModules.PlayerClassManager.Instance as PlayerClassManager;

    // A passive's stats: its ability add-ons and the level add-ons taken past its start level.
    private void ApplyPassiveStats(Skill skill, int startLevel)
    {
        if (skill.attribute?.skillTier != SkillTier.Passive) return;
        foreach (var addOn in skill.attribute.skillAbilitiesAddOns) UpdateAttributeEffect(addOn);
        var taken = skill.GetUpgradedSkillAddOn();
        for (var i = Math.Max(0, startLevel); i < taken.Count; i++) UpdateAttributeEffect(taken[i]);
    }

    private Skill? AddSkillFromTemplate(Template template, bool skipHeldAttribute = false, bool skipHeldId = false)
    {
        var skillObject = World.Instantiate(template, Transform);
        var skill = skillObject.GetComponent<Skill>();
        if (skill == null)
        {
            Log.Error("[Player] Skill template \"" + template.Path + "\" carries no skill");
            World.Destroy(skillObject);
            return null;
        }
        // A pre-skill of a definition already held is dropped: it is matched by the asset itself.
        if ((skipHeldAttribute && HoldsAttribute(skill.attribute)) || (skipHeldId && skill.attribute != null && FindHeld(skill.attribute.skillId) != null))
        {
            World.Destroy(skillObject);
            return null;
        }
        appliedSkills.Add(skill);
        SetSkillParent(skill, skillObject);
        skill.SetPlayer(this);
        return skill;
    }

    private bool HoldsAttribute(SkillAttribute? attribute)
    {
        if (attribute == null) return false;
        foreach (var skill in appliedSkills)
        {
            if (ReferenceEquals(skill.attribute, attribute)) return true;
        }
        return false;
    }

    private Skill? FindHeld(string? skillId)
    {
        if (string.IsNullOrEmpty(skillId)) return null;
        foreach (var skill in appliedSkills)
        {
            if (skill.attribute?.skillId == skillId) return skill;
        }
        return null;
    }

    private static float Talent(Dictionary<TalentUpgradeOption, float>? talents, TalentUpgradeOption option) =>
        talents?.GetValueOrDefault(option) ?? 0f;

    private static Dictionary<string, float> NewBoosts(List<string> keys)
    {
        var boosts = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var key in keys) boosts[key] = 0f;
        return boosts;
    }
}
