/*
 * Holds the clip names as constants and gathers them into two lists, Music and Effects, which All
 * joins. SoundLibrary.Build checks its clips against All: it throws when a listed name has no
 * clip, and when the number of clips differs from the number of names. A new sound therefore needs
 * two things together: its name in one of the lists, and a recipe or track that makes a clip of
 * that name. SoundLibrary.RegisterAll then puts each clip in the store under Folder.
 */
namespace Talvio.Sound;

/// <summary>
/// Every clip name the game plays, in one place. The audio manager finds clips by these exact names
/// in the playlist "Sounds"; data assets (banners, pickups, map items) name clips from this list too.
/// </summary>
public static class SoundNames
{
    /// <summary>
    /// RegisterAll joins this and the clip name with a slash, so UiBack is stored as
    /// "Sounds/ui_back".
    /// </summary>
    public const string Folder = "Sounds";

    // Music.
    public const string MenuMusic = "BGM_1";
    public const string RunMusic = "BGM_2";
    /// <summary>
    /// SoundLibrary compares names ordinally, so a change of case alone makes a different name, and
    /// the clip made for it has to change with it.
    /// </summary>
    public const string ChapterBossMusic = "BGM_boss_level_0_1";
    public const string DungeonBossMusic = "BGM_boss_level_0_2";
    public const string FrostvaleRunMusic = "BGM_frostvale";
    public const string FrostvaleBossMusic = "BGM_boss_frostvale";

    // Interface.
    public const string ButtonClick = "button_click_sfx";
    public const string CheckMark = "check_mark";
    public const string MissionComplete = "mission_complete";
    public const string UnlockTalent = "unlock_talent";
    public const string UpgradeRelic = "upgrade_relic";
    public const string SpinWheelStart = "spin_wheel_start";
    public const string SpinWheelSpinning = "spin_wheel_spinning";
    public const string SpinWheelStop = "spin_wheel_stop";
    public const string ChestOpen = "chest_open";
    public const string CoinDrop = "coin_drop";
    public const string GemDrop = "gem_drop";
    public const string UiConfirm = "ui_confirm";
    public const string UiBack = "ui_back";
    public const string UiError = "ui_error";

    // Run events.
    public const string LevelUp = "level_up_ingame";
    public const string LevelComplete = "level_complete_sfx";
    public const string LevelFailedLose = "level_failed_lose";
    public const string LevelFailedRevive = "level_failed_revive";
    public const string ReviveFadeIn = "revive_fadein";
    public const string ReviveCircle = "revive_circle";
    public const string BlessingInGame = "blessing_ingame";
    public const string BlessingAbsorbed = "blessing_absorbed";
    public const string Magnet = "magnet_sfx";
    public const string Armageddon = "armageddon_sfx";
    public const string DungeonWarning = "dungeon_warning";
    public const string BossLaugh = "boss_laugh";
    public const string GolemRoar = "golem_roar";
    public const string BossThrow = "boss_throw";
    public const string BossSlam = "boss_slam";
    public const string BossSpell = "boss_spell";
    public const string AnnouncementAlert = "announcement_alert";

    // Skills.
    public const string SwordSlash = "sword_slash";
    public const string FlyingDagger = "flying_dagger";
    public const string WaterProjectile = "water_projectile";
    public const string OrbCirculation = "orb_circulation";
    public const string PoisonMushroomSpawn = "poison_mushroom_spawn";
    public const string Ray = "ray";
    public const string ShadowHound = "shadow_hound";
    public const string Fireball = "fireball";
    public const string EarthStomp = "earth_stomp";
    public const string Cyclone = "cyclone";
    public const string Claw = "claw";
    public const string ChainLightning = "chain_lightning";
    public const string Boomerang = "boomerang";
    public const string HandBomb = "hand_bomb";
    public const string BearTrapOnHit = "bear_trap_onhit";
    public const string Barrier = "barrier";

    // Combat and pickups, named by data assets.
    public const string EnemyHit = "enemy_hit";
    public const string EnemyDeath = "enemy_death";
    public const string PlayerHurt = "player_hurt";
    public const string ExpPickup = "exp_pickup";
    public const string CoinPickup = "coin_pickup";
    public const string HealPickup = "heal_pickup";
    public const string PropHit = "prop_hit";
    public const string PropBreak = "prop_break";

    // Enemy attacks.
    public const string EnemyShot = "enemy_shot";
    public const string EnemyBlast = "enemy_blast";
    public const string EnemyHazard = "enemy_hazard";

    /// <summary>
    /// Two of the names come from MirewoodMusic, so a rename there changes this list as well. Build
    /// renders its tracks from MusicTracks.All, not from here; a name added here without a clip
    /// makes it throw.
    /// </summary>
    public static readonly IReadOnlyList<string> Music =
    [
        MenuMusic, RunMusic, ChapterBossMusic, DungeonBossMusic,
        MirewoodMusic.Run, MirewoodMusic.Boss,
        FrostvaleRunMusic, FrostvaleBossMusic,
    ];

    /// <summary>
    /// A constant takes no part in Build's check until it is listed. If its recipe exists but the
    /// entry is missing, there is one clip more than All has names and Build throws; if a name is
    /// entered twice, there is one clip fewer and Build throws as well.
    /// </summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        ButtonClick, CheckMark, MissionComplete, UnlockTalent, UpgradeRelic, SpinWheelStart, SpinWheelSpinning,
        SpinWheelStop, ChestOpen, CoinDrop, GemDrop, UiConfirm, UiBack, UiError,
        LevelUp, LevelComplete, LevelFailedLose, LevelFailedRevive, ReviveFadeIn, ReviveCircle, BlessingInGame,
        BlessingAbsorbed, Magnet, Armageddon, DungeonWarning, BossLaugh, GolemRoar, BossThrow, BossSlam, BossSpell, AnnouncementAlert,
        SwordSlash, FlyingDagger, WaterProjectile, OrbCirculation, PoisonMushroomSpawn, Ray, ShadowHound,
        Fireball, EarthStomp, Cyclone, Claw, ChainLightning, Boomerang, HandBomb, BearTrapOnHit, Barrier,
        EnemyHit, EnemyDeath, PlayerHurt, ExpPickup, CoinPickup, HealPickup, PropHit, PropBreak,
        EnemyShot, EnemyBlast, EnemyHazard,
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Music
    /// and Effects; above them it would spread null lists and the type would fail to initialise.
    /// The spread copies both lists once, music first.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [.. Music, .. Effects];
}
