using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Modes;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.Shell;
using Talvio.Templates.Enemies;
using Talvio.Templates.Hero;
using Talvio.Templates.Map;
using Talvio.Templates.RunUI;
using Talvio.Templates.Shell;
using Talvio.Templates;

namespace Talvio.Templates.Run;

/// <summary>
/// The game scene's objects: the follow camera, the hero with its body and ranges, the enemies,
/// pickups and map, the screen canvas with the HUD and the in-run windows, the chapter mode and the
/// scene controller that wires them together when the scene starts. The HUD carries the run clock
/// (and the chapter icon that replaces it at the end), the coins, the kill counter, the final countdown, the pause button, the announcement banners and the reinforcement
/// badge; the camera carries a second, idle rig that frames the final enemy of a Kill chapter.
/// </summary>
public static class GameSceneLayout
{
    public const string DropItemTemplatePath = "Run/Drop Item";
    public const string PlayerLayer = "Player";
    public const string PickupLayer = "Pickups";
    public const string ReinforcementChestTemplatePath = "Run/Reinforcement Chest";
    public const string GameEndArmageddonClip = "Game End Armageddon";

    private static readonly string[] RunLayers =
        [PlayerLayer, "Mobs", Mob.BodyLayer, "Big Mob", "Mini Boss", "Boss", "Invincible", PickupLayer, EnemyAttackTemplates.Layer];

    public static GameSceneController Build(World world) => Build<GameSceneController>(world);

    /// <summary>Builds the scene around a controller of type <typeparamref name="T"/>; it starts the run on its first frame.</summary>
    public static T Build<T>(World world) where T : GameSceneController, new()
    {
        DefineLayers(world);
        RegisterTemplates(world);

        var time = new SceneObject("Game Time Controller").AddComponent<GameTimeController>();
        var objectives = new SceneObject("Game Objectives Controller").AddComponent<GameObjectivesController>();
        var reserved = new SceneObject("Reserved Game Objects").Transform;

        var canvasRect = RectTransform.NewObject("Game Canvas");
        canvasRect.Owner.AddComponent<Canvas>();

        var camera = world.Rendering.MainCamera ?? new SceneObject("Main Camera").AddComponent<Camera>();
        var player = BuildPlayer(world, camera, canvasRect);
        var rig = camera.GetComponent<CameraRig>() ?? camera.Owner.AddComponent<CameraRig>();
        rig.Camera = camera;
        rig.Enabled = true;
        rig.Follow = player.Transform;
        var follow = camera.GetComponent<CameraFollow>() ?? camera.Owner.AddComponent<CameraFollow>();
        follow.referenceCanvasRT = canvasRect;
        rig.SnapToTarget();
        var spotlight = SpotlightRig(camera, rig);

        var drops = BuildDropItems(world, camera);
        var enemies = BuildEnemies(world, camera);
        var map = new SceneObject("Map System").AddComponent<MapSystem>();
        map.mapParent = new SceneObject("Map", map.Owner.Transform).Transform;
        map.directionArrow = world.Assets.Load<Template>(MapCellTemplates.DIRECTION_ARROW_PATH);
        map.directionArrowParent = new SceneObject("Direction Arrows", map.Owner.Transform).Transform;

        // Each number is a world canvas of its own; under the screen canvas it would be drawn as part of it,
        // its world position read as pixels, and never be seen.
        var damageNumbers = RunHudParts.BuildDamageNumbers(null, camera);
        // Made ahead, so a crowd's first hits do not build texts mid-fight.
        damageNumbers.PopulateDamageHitPrefab();
        var experienceBar = RunHudParts.BuildExperienceBar(canvasRect);
        var missionProgress = RunHudParts.BuildMissionProgress(canvasRect, camera);
        var (timeText, missionIcon) = RunHudParts.TimeTracker(canvasRect);
        enemies.totalKilledTMP = RunHudParts.KillCounter(canvasRect);
        var coinsText = UiKit.Label(UiKit.Box("Coins Earned", canvasRect, new Vector2(1f, 1f), new Vector2(-130f, -165f), new Vector2(200f, 60f)), 40f, UiLook.Hud, alignment: UiAlignment.MiddleRight);
        var countdownText = UiKit.Label(UiKit.Box("Countdown", canvasRect, new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(800f, 100f)), 64f, UiLook.Hud);
        countdownText.Owner.SetActive(false);
        var pauseRect = UiKit.Box("Pause Button", canvasRect, new Vector2(0f, 1f), new Vector2(90f, -180f), new Vector2(100f, 100f));
        UiKit.Sliced(pauseRect, "ui_button", Color.White, UiLook.Hud).RaycastTarget = true;
        var pauseButton = pauseRect.Owner.AddComponent<Button>();
        UiKit.Label(UiKit.Stretch("Label", pauseRect), 48f, UiLook.Hud).Text = "II";
        var announcements = RunHudParts.BuildAnnouncementArea(canvasRect);
        var reinforcement = RunHudParts.BuildReinforcementBadge(canvasRect, world.Assets.Load<Template>(ReinforcementChestTemplatePath));
        // The dungeon's bar and damage counter sit under the clock and stay hidden in other runs.
        var dungeonBar = DungeonBarUI.Create(canvasRect);
        ((RectTransform)dungeonBar.Transform).AnchoredPosition = new Vector2(0f, -250f);
        var damageCounter = DungeonTotalDamageUI.Create(canvasRect);
        ((RectTransform)damageCounter.Transform).AnchoredPosition = new Vector2(0f, -350f);
        damageCounter.Owner.SetActive(false);
        // Built after the HUD, so the windows and overlays cover it.
        var windowSet = RunWindowSet.Create(world, canvasRect);
        RunWindowEffects.Attach(windowSet, camera);
        var windows = new RunWindows(windowSet);

        var modeObject = new SceneObject("Normal Game Mode Controller");
        var mode = modeObject.AddComponent<NormalGameModeController>();
        mode.gameObjectivesController = objectives;
        mode.experienceBar = experienceBar;
        mode.missionProgressUI = missionProgress;
        mode.timeTrackerTMP = timeText;
        mode.missionIcon = missionIcon;
        mode.coinsEarnedTMP = coinsText;
        mode.countdownTMP = countdownText;
        mode.windows = windows;
        mode.reinforcementEventUI = reinforcement;
        mode.gameEndArmageddon = BuildGameEndArmageddon(world, player);
        modeObject.SetActive(false);

        var dungeonObject = new SceneObject("Dungeon Game Mode Controller");
        var dungeon = dungeonObject.AddComponent<DungeonGameModeController>();
        Hud(dungeon);
        dungeon.dungeonBar = dungeonBar;
        dungeon.dungeonTotalDamage = damageCounter;
        dungeonObject.SetActive(false);

        var trialObject = new SceneObject("Trial Game Mode Controller");
        Hud(trialObject.AddComponent<TrialGameModeController>());
        trialObject.SetActive(false);

        void Hud(BattleGameModeController battle)
        {
            battle.experienceBar = experienceBar;
            battle.timeTrackerTMP = timeText;
            battle.coinsEarnedTMP = coinsText;
            battle.countdownTMP = countdownText;
            battle.windows = windows;
        }

        var controllerObject = new SceneObject("Game Scene Controller");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<T>();
        controller.normalGameModeController = mode;
        controller.dungeonGameModeController = dungeon;
        controller.trialGameModeController = trialObject.GetComponent<TrialGameModeController>();
        controller.player = player;
        controller.gameTimeController = time;
        controller.gameObjectivesController = objectives;
        controller.mapSystem = map;
        controller.enemiesController = new RunEnemies(enemies);
        controller.dropItemsController = drops;
        controller.damageHitUIController = damageNumbers;
        controller.mainCamera = rig;
        controller.spotlightEnemyCamera = spotlight;
        controller.inGameAnnouncement = announcements;
        controller.blackBGImage = windows.Set.BlackBG.Owner;
        controller.reservedGameObjectParent = reserved;
        controller.tutorialPlayer = Tutorial.TutorialTemplates.BuildRunPlayer(world);
        controller.gameToMenuSceneLoaderPrefab = world.Assets.Load<Template>(ShellTemplates.SimpleSceneLoaderPath);
        pauseButton.OnClick.AddListener(() => controller.OnButtonClicked("pause"));
        // Every mode is wired to the scene's systems, so whichever the play data picks finds them in place.
        foreach (GameModeController each in new GameModeController[] { mode, dungeon, controller.trialGameModeController! })
        {
            each.SetCamera(rig, spotlight);
            each.SetPlayer(player);
            each.SetSystems(map, controller.enemiesController, drops, damageNumbers, controller.tutorialPlayer);
        }
        controllerObject.SetActive(true);
        return controller;
    }

    private static Player BuildPlayer(World world, Camera camera, RectTransform canvas)
    {
        var root = new SceneObject("Player") { Tag = MapSystem.PLAYER_TAG };
        root.Layer = world.Layers.NameToLayer(PlayerLayer);
        var body = root.AddComponent<PhysicsBody>();
        body.LinearDrag = 0f;
        var bodyAdapter = root.AddComponent<PhysicsBodyAdapter>();

        var character = new SceneObject("Character", root.Transform);
        var sprite = character.AddComponent<SpriteRenderer>();
        var animator = character.AddComponent<Animator>();
        animator.RuntimeAnimatorController = PlayerAnimators.BuildController(world.Assets);
        sprite.Sprite = world.Assets.Load<Sprite>("Sprites/hero_knight_idle_0");

        var player = root.AddComponent<Player>();
        player.rb = bodyAdapter;
        player.characterTransform = character.Transform;
        player.animator = animator;
        player.playerCamera = camera;
        player.skillsParent = new SceneObject("Skills", root.Transform).Transform;
        player.DropItemsParent = new SceneObject("Drop Items", root.Transform).Transform;
        player.centerOfRenderedArea = new SceneObject("Center Of Rendered Area", root.Transform).Transform;
        var growth = world.Assets.LoadAll<PlayerExperienceGrowth>("");
        if (growth.Count > 0) player.playerExperienceGrowth = growth[0];

        // Enemies find the hero by the tagged collider whose parent carries it.
        var hitBox = Circle(root, "Body Collider", trigger: false);
        hitBox.Owner.Tag = MapSystem.PLAYER_TAG;
        var size = hitBox.Owner.AddComponent<RunColliderLink>();
        size.circle = hitBox;
        size.player = player;

        var collect = Range(root, "Collect Range");
        player.collectRange = collect.collectRange = collect.Owner.AddComponent<PlayerCollectRange>();
        var target = Range(root, "Target Range");
        player.targetRange = target.targetRange = target.Owner.AddComponent<PlayerTargetRange>();

        var stick = RectTransform.NewObject("Joystick", canvas);
        stick.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        player.joystick = stick.Owner.AddComponent<Joystick>();
        HeroParts.Attach(world, player, character, stick);
        return player;
    }

    /// <summary>A second rig on the one camera, idle until the run hands the camera over to it.</summary>
    private static CameraRig SpotlightRig(Camera camera, CameraRig main)
    {
        CameraRig? spotlight = null;
        var rigs = new List<CameraRig>();
        camera.Owner.GetComponents(rigs);
        foreach (var r in rigs)
        {
            if (r != main) spotlight = r;
        }
        spotlight ??= camera.Owner.AddComponent<CameraRig>();
        spotlight.Camera = camera;
        spotlight.Follow = null;
        spotlight.Enabled = false;
        return spotlight;
    }

    /// <summary>The closing blast: hidden on the hero until a survived chapter ends.</summary>
    private static SceneObject BuildGameEndArmageddon(World world, Player player)
    {
        var blast = new SceneObject("Game End Armageddon", player.Transform);
        var ring = blast.AddComponent<SpriteRenderer>();
        ring.Sprite = world.Assets.Load<Sprite>("Sprites/ui_circle");
        ring.Color = Color.FromBytes(255, 244, 200);
        ring.SortingOrder = 500;
        var animator = blast.AddComponent<Animator>();
        var controller = new AnimatorController(GameEndArmageddonClip);
        var frames = new Sprite?[18];
        for (var i = 0; i < frames.Length; i++) frames[i] = ring.Sprite;
        controller.AddState(GameEndArmageddonClip, new AnimationClip(GameEndArmageddonClip, frames, 12f, loop: false));
        animator.RuntimeAnimatorController = controller;
        var effect = blast.AddComponent<GameEndArmageddon>();
        effect.ring = ring;
        effect.duration = frames.Length / 12f;
        blast.SetActive(false);
        return blast;
    }

    private static CircleCollider Circle(SceneObject parent, string name, bool trigger)
    {
        var obj = new SceneObject(name, parent.Transform) { Layer = parent.World.Layers.NameToLayer(PlayerLayer) };
        var circle = obj.AddComponent<CircleCollider>();
        circle.IsTrigger = trigger;
        return circle;
    }

    private static RunRangeTrigger Range(SceneObject parent, string name)
    {
        var circle = Circle(parent, name, trigger: true);
        var range = circle.Owner.AddComponent<RunRangeTrigger>();
        range.circle = circle;
        return range;
    }

    private static DropItemsController BuildDropItems(World world, Camera camera)
    {
        var root = new SceneObject("Drop Items Controller");
        var drops = root.AddComponent<DropItemsController>();
        drops.dropItemPrefab = world.Assets.Load<Template>(DropItemTemplatePath);
        drops.dropItemParent = new SceneObject("Drop Items", root.Transform).Transform;
        drops.reservedDropItemParent = new SceneObject("Reserved Drop Items", root.Transform).Transform;
        drops.playerCamera = camera;
        drops.totalDropItemsPopulate = RunSounds.Config().TotalDropItemsPopulate;
        return drops;
    }

    private static EnemiesController BuildEnemies(World world, Camera camera)
    {
        var root = new SceneObject("Enemies Controller");
        var enemies = root.AddComponent<EnemiesController>();
        enemies.mobPrefab = world.Assets.Load<Template>(MobTemplate.Path);
        enemies.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        enemies.reservedMobParent = new SceneObject("Reserved Mobs", root.Transform).Transform;
        enemies.miniBossParent = new SceneObject("Mini Bosses", root.Transform).Transform;
        enemies.bossParent = new SceneObject("Bosses", root.Transform).Transform;
        enemies.projectileParent = new SceneObject("Projectiles", root.Transform).Transform;
        enemies.playerCamera = camera;
        return enemies;
    }

    /// <summary>
    /// The physics layers the run's pieces live on, each taken once per world. Pickups meet only the
    /// hero, and the hero's parts do not meet one another. The mobs' hit volumes meet only the hero's
    /// parts (its target range looks for them), so a pile of mobs never tracks them against each other.
    /// </summary>
    public static void DefineLayers(World world)
    {
        var layers = world.Layers;
        var next = 8;
        void Take(string name)
        {
            if (layers.NameToLayer(name) >= 0) return;
            while (next < 32 && layers.LayerToName(next).Length > 0) next++;
            if (next >= 32) throw new InvalidOperationException("No free physics layer is left for \"" + name + "\".");
            layers.Define(next, name);
        }
        foreach (var name in RunLayers) Take(name);
        Take(Mob.HitableTag);
        foreach (var name in RunLayers)
        {
            if (name != PlayerLayer) world.Physics.SetLayerCollision(PickupLayer, name, false);
        }
        world.Physics.SetLayerCollision(PlayerLayer, PlayerLayer, false);
        var hitable = layers.NameToLayer(Mob.HitableTag);
        var player = layers.NameToLayer(PlayerLayer);
        for (var layer = 0; layer < 32; layer++) world.Physics.SetLayerCollision(hitable, layer, layer == player);
        // Enemy shots and hazards are looked for by the hero alone: a crowd never tracks them.
        var attacks = layers.NameToLayer(EnemyAttackTemplates.Layer);
        for (var layer = 0; layer < 32; layer++) world.Physics.SetLayerCollision(attacks, layer, layer == player);
        // A teleporting mage's body sits on this layer: the hero's skills and body pass through it.
        var invincible = layers.NameToLayer("Invincible");
        world.Physics.SetLayerCollision(invincible, 0, false);
        world.Physics.SetLayerCollision(invincible, player, false);
        // Every mob's body sits on this layer, and a mob acts only on touching the hero: a packed crowd
        // still pushes itself apart, but no mob is told of each neighbour it brushes.
        world.Physics.SetLayerContactReports(Mob.BodyLayer, Mob.BodyLayer, false);
    }

    private static void RegisterTemplates(World world)
    {
        if (!world.Assets.Contains(MobTemplate.Path)) world.Assets.Register(MobTemplate.Path, MobTemplate.Create());
        if (!world.Assets.Contains(EnemyAttackTemplates.RockShot)) EnemyAttackTemplates.Register(world.Assets);
        if (!world.Assets.Contains(DropItemTemplatePath)) world.Assets.Register(DropItemTemplatePath, new Template(DropItemTemplatePath, BuildDropItem));
        if (!world.Assets.Contains(RunWindowTemplates.UpgradeWindowPath)) RunWindowTemplates.Register(world);
        if (!world.Assets.Contains(MapCellTemplates.DIRECTION_ARROW_PATH)) MapCellTemplates.RegisterRockyland(world.Assets);
        if (!world.Assets.Contains(ReinforcementChestTemplatePath)) world.Assets.Register(ReinforcementChestTemplatePath, new Template(ReinforcementChestTemplatePath, BuildReinforcementChest));
    }

    /// <summary>The chest a taken reinforcement offer drops onto the hero.</summary>
    private static void BuildReinforcementChest(SceneObject root)
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = root.World.Assets.Load<Sprite>("Sprites/pickup_chest");
        sprite.SortingOrder = 100;
    }

    private static void BuildDropItem(SceneObject root)
    {
        root.Tag = DropItem.COLLECTABLE_TAG;
        root.Layer = root.World.Layers.NameToLayer(PickupLayer);
        var sprite = root.AddComponent<SpriteRenderer>();
        var circle = root.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        var item = root.AddComponent<DropItem>();
        item.sr = sprite;
        var link = root.AddComponent<RunColliderLink>();
        link.circle = circle;
        link.dropItem = item;
    }
}
