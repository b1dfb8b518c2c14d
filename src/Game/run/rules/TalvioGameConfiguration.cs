using Engine.Assets;

namespace Talvio.Run.Rules;

/// <summary>The run's tuning: the constants of the combat formulas, pool sizes, rewards and body masses.</summary>
[DataType("talvio_game_configuration")]
public sealed class TalvioGameConfiguration : DataAsset
{
    public float ArmorFactorF = 0.01f;
    public float ArmorBase = 1f;
    public float LuckCriticalMultiplier = 0.25f;
    public float LuckDropItemMultiplier = 0.5f;
    public float PlayerTargetRangeRadius = 4f;
    public float PlayerCollectRangeRadius = 1f;
    public float RegenerationCooldown = 5f;
    public float RegenerationHealthBaseRate;
    public int CoinsEarnedPerMinuteInGame = 15;
    public int TotalEnemiesKilledGrantReward = 250;
    public int TotalEnemiesPopulate = 200;
    public int TotalDropItemsPopulate = 500;
    public int TotalDamageHitUIPopulate = 300;
    public bool EnableDropWhenArmageddon;
    public float DefaultMobMass = 1f;
    public float DefaultPlayerMass = 10000f;
    public float DefaultRootedMass = 10000000f;
    public float DefaultBigMobMass = 10000f;
    public float DefaultMiniBossMass = 1000000f;
    public float DefaultBossMass = 1000000f;

    /// <summary>The chapter a new player's first run plays, named by resource path; it belongs to no area.</summary>
    public Talvio.Run.Chapters.ChapterData? TutorialChapterData;
}
