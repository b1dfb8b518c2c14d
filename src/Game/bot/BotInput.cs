using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Randomness;
using Engine.UI;
using Kestrune.UI;
using Talvio.Bosses.Golem;
using Talvio.Bosses.Trial;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Tutorial;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Chapters;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Modes;
using Talvio.RunUI.Windows;
using Talvio.Shell;
using Talvio.Templates.RunUI;

namespace Talvio.Bot;

/// <summary>
/// Plays the game as a person would, through the same input: in a run it walks with the movement
/// stick away from the densest enemies while picking up what lies near, takes level-ups by
/// <see cref="BotUpgradePicker"/>, and presses the window buttons a player presses; in the menu it
/// closes pop-ups and starts the next mission from the map page. Its choices come from its seed.
/// </summary>
public sealed class BotInput : IInputSource
{
    /// <summary>Buttons that close a menu pop-up, in the order they are tried.</summary>
    private static readonly string[] PopUpButtons = ["ok", "Tap Area", "positive", "close", "negative"];

    private const int SceneSearchInterval = 10;

    /// <summary>Run seconds the bot spends in a hero's trial before it quits through the pause window.</summary>
    public const float TrialSeconds = 60f;
    private const int LeaveMenuPatience = 600;

    private readonly World _world;
    private readonly SeededRandom _random;
    private readonly BotPointer _pointer = new();
    private readonly BotSteering _steering = new();
    private readonly BotRunWatcher _watcher = new();
    private readonly Func<string, bool> _dealsDamage;

    private GameSceneController? _game;
    private MenuSceneController? _menu;
    private TutorialPlayer? _tutorial;
    private long _polls;
    private Vector2 _wander;
    private float _wanderUntil;
    private List<UpgradeInfo>? _pickedFor;
    private int _pickedCard = -1;
    private bool _leavingMenu;
    private bool _stayInTrial;
    private long _leftMenuAt;

    public BotInput(World world, int seed)
    {
        _world = world;
        _random = new SeededRandom(seed);
        _dealsDamage = DealsDamage;
    }

    /// <summary>Adds a bot to the world's input, after any device source so its input wins.</summary>
    public static BotInput Install(World world, int seed)
    {
        var bot = new BotInput(world, seed);
        world.Input.AddSource(bot);
        return bot;
    }

    public IReadOnlyList<BotRunRecord> Runs => _watcher.Runs;

    public BotRunWatcher Watcher => _watcher;

    public BotPointer Pointer => _pointer;

    /// <summary>The way the stick was pushed on the last frame (y up).</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Reports the run in progress, if any, as unfinished: call when the game stops.</summary>
    public void Finish() => _watcher.SceneClosed();

    public void Poll(InputState state)
    {
        _polls++;
        _pointer.Poll(state);
        Stick = Vector2.Zero;
        FindScene();
        if (_game != null) PlayRun(state);
        else if (_menu != null) PlayMenu(state);
        state.GamepadConnected = true;
        state.GamepadLeftStick = Stick;
    }

    private void FindScene()
    {
        if (_game != null && _game.IsDestroyed)
        {
            _game = null;
            _watcher.SceneClosed();
        }
        if (_menu != null && _menu.IsDestroyed) _menu = null;
        if (_game != null || _menu != null || _polls % SceneSearchInterval != 0) return;
        _game = _world.FindComponent<GameSceneController>();
        _stayInTrial = false;
        _menu = _game == null ? _world.FindComponent<MenuSceneController>() : null;
        _tutorial = _game != null || _menu != null ? _world.FindComponent<TutorialPlayer>() : null;
        _leavingMenu = false;
    }

    // ---- The run ----

    private void PlayRun(InputState state)
    {
        var game = _game!;
        if (game.GameMode == null) return;
        var windows = (game.GameMode.windows as RunWindows)?.Set;
        _watcher.Observe(game, windows);
        // A trial has no end of its own: once tried long enough, the bot leaves it as a player would.
        var leaving = game.GameMode is TrialGameModeController && game.GetGameElapsedTimeInSeconds() >= TrialSeconds && !_stayInTrial;
        if (leaving && windows != null && LeaveTrial(state, windows)) return;
        if (leaving && windows != null && windows.Pause.IsActive) _stayInTrial = true;
        if (AnswerTutorial(state)) return;
        if (windows != null && AnswerRunWindow(state, windows)) return;
        Steer(game);
    }

    /// <summary>Pause, quit, confirm; true while the way out is under way.</summary>
    private bool LeaveTrial(InputState state, RunWindowSet windows)
    {
        var pause = windows.Pause;
        if (pause.IsActive)
        {
            // A first-ever run offers no quit: the bot plays on.
            if (!(pause.menuButton?.ActiveSelf ?? false)) return false;
            if (_pointer.Busy) return true;
            var confirming = pause.confirmationGO?.ActiveSelf ?? false;
            Press(state, pause.Transform, confirming ? "ok_quit" : "quit");
            return true;
        }
        if (GameSceneWindow.IsAnyWindowOpen) return false;
        if (_world.FindObject("Pause Button")?.GetComponent<Button>() is { } button) _pointer.TryPress(_world, state, button);
        return true;
    }

    /// <summary>Deals with the window on screen; true while one is open.</summary>
    private bool AnswerRunWindow(InputState state, RunWindowSet windows)
    {
        var upgrade = windows.Upgrade;
        if (upgrade.IsActive)
        {
            if (upgrade.isAnimating || upgrade.hasChoseUpgrade) return true;
            if (!ReferenceEquals(_pickedFor, upgrade.upgradeInfoList))
            {
                _pickedFor = upgrade.upgradeInfoList;
                _pickedCard = BotUpgradePicker.Pick(upgrade.upgradeInfoList, _dealsDamage, _random);
                // One line per level-up, so a run's growth can be read back when tuning the balance.
                if (_pickedCard >= 0 && upgrade.upgradeInfoList is { } cards && _pickedCard < cards.Count)
                    Engine.Logging.Log.Info("[Bot] level-up: takes " + cards[_pickedCard].upgradeId);
            }
            if (_pickedCard >= 0 && _pickedCard < upgrade.choices.Count && upgrade.choices[_pickedCard].Owner.GetComponent<Button>() is { } card)
                _pointer.TryPress(_world, state, card);
            return true;
        }
        if (windows.Chest.IsActive)
        {
            Press(state, windows.Chest.Transform, "ok");
            return true;
        }
        if (windows.Victory.Owner.ActiveInHierarchy)
        {
            Press(state, windows.Victory.Transform, "menu");
            return true;
        }
        var killed = windows.Killed;
        if (killed.Owner.ActiveInHierarchy)
        {
            // A revive is declined: the bot's runs show what the hero manages on its own.
            Press(state, killed.Transform, killed.IsEndFaceShown ? "menu" : "decline");
            return true;
        }
        if (windows.Pause.IsActive)
        {
            Press(state, windows.Pause.Transform, "resume");
            return true;
        }
        return false;
    }

    private bool DealsDamage(string skillId)
    {
        var skills = _game?.player?.playerClassData?.playerUpgrades?.availableSkills;
        if (skills == null) return false;
        for (var i = 0; i < skills.Count; i++)
        {
            if (skills[i].attribute is { } a && a.skillId == skillId) return a.canDealDamage;
        }
        return false;
    }

    private void Steer(GameSceneController game)
    {
        var hero = game.player;
        if (hero == null || hero.IsKilled) return;
        var at = hero.CenterPosition;
        _steering.Begin(new Vector2(at.X, at.Y));
        if ((game.enemiesController as RunEnemies)?.Controller is { } enemies)
        {
            AddEnemies(enemies.mobList, 1f);
            AddEnemies(enemies.bigMobList, 3f);
            AddEnemies(enemies.miniBossList, 5f);
            AddEnemies(enemies.bossList, 6f);
            AddHazards(enemies);
        }
        if (Talvio.Bosses.Bosses.BossArea.Instance is { } arena)
        {
            var c = arena.Transform.Position;
            _steering.AddArena(new Vector2(c.X, c.Y), arena.HalfWidth);
        }
        if (game.dropItemsController is { } drops)
        {
            var list = drops.dropItemList;
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item.IsCollected || !item.Owner.ActiveInHierarchy) continue;
                var p = item.Transform.Position;
                _steering.AddPickup(new Vector2(p.X, p.Y));
            }
        }
        AddMissionTargets(game);
        var now = _world.Time.UnscaledTime;
        if (now >= _wanderUntil)
        {
            // A slow wander keeps the hero from being boxed in while nothing is near.
            var angle = _random.NextFloatInclusive() * MathF.Tau;
            _wander = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _wanderUntil = (float)now + 2f + _random.NextFloatInclusive() * 2f;
        }
        Stick = _steering.Decide(_wander);
    }

    /// <summary>What a Destroy or Gather mission asks for, in the map cells on show.</summary>
    private void AddMissionTargets(GameSceneController game)
    {
        var objectives = game.normalGameModeController?.gameObjectivesController;
        if (objectives == null || game.mapSystem == null) return;
        var destroy = objectives.HasObjectiveWithType(GameObjectiveType.DESTROY);
        var gather = objectives.HasObjectiveWithType(GameObjectiveType.GATHER);
        if (!destroy && !gather) return;
        var cells = game.mapSystem.ShownCells;
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = cells[c].Cell.Transform;
            if (destroy && cell.Find(MapSystem.DESTROYABLE_GROUP) is { } breakables)
            {
                for (var i = 0; i < breakables.ChildCount; i++)
                {
                    var child = breakables.GetChild(i);
                    if (child.Owner.ActiveSelf && child.Owner.GetComponent<MapItemObjectDestroyable>() is { IsDestroyed: false }) AddTarget(child);
                }
            }
            if (gather && cell.Find(MapSystem.COLLECTABLE_GROUP) is { } gatherables)
            {
                for (var i = 0; i < gatherables.ChildCount; i++)
                {
                    var child = gatherables.GetChild(i);
                    if (child.Owner.ActiveSelf && child.Owner.GetComponent<MapItemObjectCollectable>() is { IsCollected: false }) AddTarget(child);
                }
            }
        }
    }

    private void AddTarget(Transform item)
    {
        if (!item.Owner.ActiveInHierarchy) return;
        var p = item.Position;
        _steering.AddTarget(new Vector2(p.X, p.Y));
    }

    /// <summary>What the enemies left on the ground, and the mobs about to blow up: the hero keeps out of their reach.</summary>
    private void AddHazards(EnemiesController enemies)
    {
        if (enemies.ProjectileParent is { } launched)
        {
            for (var i = 0; i < launched.ChildCount; i++)
            {
                var child = launched.GetChild(i);
                // Shots fly faster than the hero walks; backing away from them only walks it into the crowd.
                if (!child.Owner.ActiveSelf || child.Owner.GetComponent<EnemyAttackTell>() is not { staysWhereItLands: true } tell) continue;
                var p = child.Position;
                _steering.AddHazard(new Vector2(p.X, p.Y), tell.DangerRadius);
            }
        }
        var mobs = enemies.mobList;
        for (var i = 0; i < mobs.Count; i++)
        {
            if (mobs[i] is not Mob mob || !mob.Owner.ActiveInHierarchy) continue;
            var radius = mob.mobData switch
            {
                MobDataKamikaze fuse when !mob.IsKilled && mob.HasBehaviour(MobDataKamikaze.KamikazeBehaviour) => fuse.kamikazeTimerScale.X * 0.5f,
                MobDataSelfDestruct when mob.IsKilled => SelfDestructReach,
                _ => 0f,
            };
            if (radius <= 0f) continue;
            var p = mob.CenterPosition;
            _steering.AddHazard(new Vector2(p.X, p.Y), radius);
        }
    }

    /// <summary>How far the golem pushes the hero back: out of its fists, inside a melee skill's reach.</summary>
    private const float GolemWeight = 2f;

    // A dying self-destructor's blast is not out yet; this is about the reach of a small one.
    private const float SelfDestructReach = 1.1f;

    private void AddEnemies(List<Enemy> list, float weight)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (enemy.IsKilled || !enemy.Owner.ActiveInHierarchy) continue;
            // A training dummy is no danger: it is what a trial is for.
            if (enemy is TrialScarecrow)
            {
                AddTarget(enemy.Transform);
                continue;
            }
            var p = enemy.Transform.Position;
            // The dungeon's golem is the whole fight: the hero keeps just out of its reach and hits it.
            _steering.AddEnemy(new Vector2(p.X, p.Y), enemy is SigmaGolem ? GolemWeight : weight);
        }
    }

    /// <summary>
    /// A lesson on screen takes the taps: the bot taps the framed control or the talking panel, as
    /// a new player does; true while a step shows something to answer or works behind its blocker.
    /// </summary>
    private bool AnswerTutorial(InputState state)
    {
        if (_tutorial == null || _tutorial.IsDestroyed || _tutorial.currentRunningTutorial is not { } step || !step.Owner.ActiveInHierarchy) return false;
        if (_pointer.Busy) return true;
        if (step.forceClickPart is { ActiveInHierarchy: true } && step.clickRT?.Owner.GetComponent<Button>() is { } tap)
        {
            _pointer.TryPress(_world, state, tap);
            return true;
        }
        if (step.dialoguePart is { ActiveInHierarchy: true } dialogue && dialogue.GetComponent<Button>() is { } next)
        {
            _pointer.TryPress(_world, state, next);
            return true;
        }
        return step.blockClickBG is { ActiveInHierarchy: true };
    }

    // ---- The menu ----

    private void PlayMenu(InputState state)
    {
        var menu = _menu!;
        // A mission's "play" leads out of the menu; should the scene not change, the menu is read again.
        if (_leavingMenu && _polls - _leftMenuAt < LeaveMenuPatience) return;
        _leavingMenu = false;
        if (_pointer.Busy) return;
        if (AnswerTutorial(state)) return;
        var open = WindowsController.GetCurrentActiveWindows();
        if (open.Count > 0)
        {
            var top = open[^1];
            if (top is WMissionInfo)
            {
                if (Press(state, top.Transform, "play"))
                {
                    _leavingMenu = true;
                    _leftMenuAt = _polls;
                }
                return;
            }
            for (var i = 0; i < PopUpButtons.Length; i++)
            {
                if (BotPointer.Find(top.Transform, PopUpButtons[i]) is { } button)
                {
                    _pointer.TryPress(_world, state, button);
                    return;
                }
            }
            return;
        }

        MapContent? map = null;
        foreach (var page in menu.menuCenterContentList)
        {
            if (page is MapContent m) map = m;
        }
        if (map == null) return;
        if (!map.Owner.ActiveInHierarchy)
        {
            Press(state, menu.menuPageButtonsController?.Transform, "Map Button");
            return;
        }
        var target = NextMission(map);
        if (target >= 0 && target != map.currentMissionIndex && map.currentMissionItemUIList[target].Owner.GetComponent<Button>() is { } mission)
        {
            _pointer.TryPress(_world, state, mission);
            return;
        }
        Press(state, map.Transform, "play");
    }

    /// <summary>The first unlocked mission not yet won, else the last unlocked one; -1 while none shows.</summary>
    internal static int NextMission(MapContent map)
    {
        var items = map.currentMissionItemUIList;
        var lastUnlocked = -1;
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].isUnlocked) continue;
            lastUnlocked = i;
            if (!((GameCoreModules.PlayerProgression.Instance as PlayerProgression)?.HasPlayerCompletedChapter(items[i].chapterId) ?? false)) return i;
        }
        return lastUnlocked;
    }

    private bool Press(InputState state, Transform? root, string name) =>
        BotPointer.Find(root, name) is { } button && _pointer.TryPress(_world, state, button);
}
