using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Enemies.Spawning;

public delegate void OnEnemyKilledHandler(Enemy enemy);

/// <summary>
/// The game scene's enemy manager: turns spawn events into enemies, tracks the live ones, is the one
/// place every death passes through (drops, removal, the kill event), counts the hero's kills with
/// their rewards and shows the damage numbers of hits on enemies.
/// </summary>
public sealed class EnemiesController : Component
{
    public static readonly Color CRITICAL_COLOR = Rgba(255, 204, 0, 255);
    public static readonly Color BLOCKED_DAMAGED_COLOR = Rgba(67, 156, 255, 255);
    public static readonly Color INSTANT_KILL_COLOR = Rgba(255, 165, 0, 255);
    public static readonly Color ENEMY_DAMAGED_COLOR = Rgba(255, 255, 255, 255);

    public Template? mobPrefab;
    public Transform? mobParent;
    public Transform? miniBossParent;
    public Transform? bossParent;
    public Transform? projectileParent;
    public TextLabel? totalSpawnedTMP;
    public TextLabel? totalDealtDamageTMP;
    public TextLabel? totalKilledTMP;
    public Transform? reservedMobParent;
    public Camera? playerCamera;
    public IEnemySpawnEvent? unlimitedLoopSpawnEvent;
    public int totalMobInstantiated;
    public List<Enemy> mobInCurrentUnlimitedSpawnEvent = [];
    public float unlimitedLoopSpawnCooldown;
    public IEnemyDropHandler? dropItemsController;
    public readonly List<Enemy> mobList = [];
    public readonly List<Enemy> bigMobList = [];
    public readonly List<Enemy> miniBossList = [];
    public readonly List<Enemy> bossList = [];
    public readonly Dictionary<string, float> damageSources = new(StringComparer.Ordinal);

    private ObjectPool? _mobPool;

    /// <summary>
    /// The status icons of ended effects, shared by every enemy so a renewed poison makes no new icon;
    /// it holds as many as a crowd at its peak wears at once, or icons are destroyed and made again.
    /// </summary>
    public Talvio.Players.Effects.StatusIconShelf StatusIconShelf { get; } = new(capacity: 4096);
    private readonly Dictionary<Template, ObjectPool> _attackPools = [];
    private readonly Dictionary<MobData, MobKindState> _kindStates = new(ReferenceEqualityComparer.Instance);
    private TalvioGameConfiguration? _tuning;
    private SceneObject? _liveArena;
    private Transform? _reservedGameObjectParent;
    private readonly List<Enemy> _walkCopy = [];
    private readonly List<MobSequence> _sequences = [];
    private Routine? _sequenceTicker;
    private readonly List<Enemy> _group = [];

    public Enemy? LastEnemyKilled { get; private set; }
    public Enemy? LastEnemyThatMakeWin { get; private set; }
    public bool IsLastEnemyKilledMakeGameWin { get; private set; }
    public int TotalEnemiesKilled { get; private set; }
    public int MobCanWalkthroughLayer { get; private set; }
    public int InvincibleLayer { get; private set; }
    public int MobLayer { get; private set; }
    public int BossLayer { get; private set; }
    public int MiniBossLayer { get; private set; }
    public int BigMobLayer { get; private set; }

    /// <summary>The layer of the mobs' "Hitable" triggers: it meets only the hero's ranges, never the crowd.</summary>
    public int HitableLayer { get; private set; }
    public float TotalDealtDamage { get; private set; }
    public Player? Player { get; private set; }

    /// <summary>The hero as enemies aim at it and reward it.</summary>
    public IEnemyTarget? Target { get; private set; }

    public IDamageHitDisplay? DamageHitUIController { get; private set; }
    public bool IsSpawning { get; private set; } = true;
    public Transform? ProjectileParent => projectileParent;
    public Transform? ReservedMobParent => reservedMobParent;

    /// <summary>Where attack objects rest between uses; the game scene sets it, the mob reserve until then.</summary>
    public Transform? ReservedGameObjectParent
    {
        get => _reservedGameObjectParent ?? reservedMobParent;
        set => _reservedGameObjectParent = value;
    }

    /// <summary>The run's tuning; the starting values until the run hands its asset over.</summary>
    public TalvioGameConfiguration Tuning
    {
        get => _tuning ??= new TalvioGameConfiguration();
        set => _tuning = value;
    }

    public event Action<Enemy>? OnSpotlightEnemyKilled;

    public event OnEnemyKilledHandler? OnEnemyKilled;

    private ObjectPool MobPool =>
        _mobPool ??= new ObjectPool(World, mobPrefab ?? throw new InvalidOperationException("[Mobs Controller] No mob template is set."), reservedMobParent);

    public void SetPlayer(Player player, IEnemyTarget? target = null)
    {
        Player = player;
        Target = target ?? player as IEnemyTarget ?? new PlayerTarget(player);
        playerCamera = Target.PlayerCamera;
    }

    public void SetDamageHitUIController(IDamageHitDisplay display) => DamageHitUIController = display;

    public void SetDropItemsController(IEnemyDropHandler handler) => dropItemsController = handler;

    public void CheckLayer()
    {
        MobCanWalkthroughLayer = Layer(Mob.BodyLayer);
        MobLayer = Layer("Mobs");
        BigMobLayer = Layer("Big Mob");
        MiniBossLayer = Layer("Mini Boss");
        BossLayer = Layer("Boss");
        InvincibleLayer = Layer("Invincible");
        HitableLayer = Layer(Mob.HitableTag);
    }

    // A layer the physics set-up does not name would put enemies on no layer at all; the default one is safer.
    private int Layer(string name)
    {
        var layer = World.Layers.NameToLayer(name);
        if (layer >= 0) return layer;
        Log.Error($"[Mobs Controller] No physics layer named \"{name}\"; its enemies go on the default layer");
        return 0;
    }

    public void CheckEnemiesInfoText()
    {
        UpdateText();
        if (totalDealtDamageTMP != null) totalDealtDamageTMP.Text = "Total Damage: 0";
        totalSpawnedTMP?.Owner.SetActive(DebugWindow.ShowTotalMobs);
        totalDealtDamageTMP?.Owner.SetActive(DebugWindow.ShowTotalDealtDamage);
    }

    public void UpdateTotalEnemiesKilled(int total)
    {
        TotalEnemiesKilled = total;
        UpdateText();
    }

    // Several kills can land in one frame; the counters are written once, at the frame's end, so a
    // busy frame makes one number's text, not one per kill.
    private bool _countersChanged;

    public void UpdateText() => _countersChanged = true;

    protected override void LateUpdate()
    {
        if (!_countersChanged) return;
        _countersChanged = false;
        totalKilledTMP?.SetNumber(TotalEnemiesKilled, "0");
        if (DebugWindow.ShowTotalMobs && totalSpawnedTMP != null)
            totalSpawnedTMP.Text = string.Format(CultureInfo.InvariantCulture, "Total Mobs: {0}", totalMobInstantiated);
    }

    public void PopulateEnemies() => MobPool.Prefill(Tuning.TotalEnemiesPopulate);

    public void EnableSpawning() => IsSpawning = true;

    public void DisableSpawning() => IsSpawning = false;

    /// <summary>Switches the endless loop to a new event with a new group; a due countdown spawns on the next frame.</summary>
    public void ChangeUnlimitedLoopSpawnEvent(IEnemySpawnEvent spawnEvent)
    {
        unlimitedLoopSpawnEvent = spawnEvent;
        mobInCurrentUnlimitedSpawnEvent = [];
    }

    /// <summary>
    /// Steps <paramref name="sequence"/> once a frame in the routines phase from the next frame on, in the
    /// order sequences started, until it reports it is done. One routine on the controller steps them all.
    /// </summary>
    public void RunSequence(MobSequence sequence)
    {
        sequence.RanInFrame = Time.FrameCount;
        _sequences.Add(sequence);
        if (_sequenceTicker is not { IsRunning: true }) _sequenceTicker = StartRoutine(TickSequences());
    }

    private IEnumerator TickSequences()
    {
        while (true)
        {
            yield return null;
            StepSequences();
        }
    }

    private void StepSequences()
    {
        var frame = Time.FrameCount;
        var count = _sequences.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var sequence = _sequences[read];
            if (sequence.RanInFrame < frame)
            {
                sequence.RanInFrame = frame;
                bool goesOn;
                try
                {
                    goesOn = sequence.Step(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[Mobs Controller] {sequence.GetType().Name} failed; it is dropped");
                    goesOn = false;
                }
                if (!goesOn) continue;
            }
            _sequences[write++] = sequence;
        }
        // Sequences a step started wait for the next frame, after the ones already running.
        for (var read = count; read < _sequences.Count; read++) _sequences[write++] = _sequences[read];
        _sequences.RemoveRange(write, _sequences.Count - write);
    }

    public void SpawnLimitedLoopEvent(IEnemySpawnEvent spawnEvent) => StartRoutine(LimitedLoop(spawnEvent));

    public List<Enemy> SpawnCustomMobs(IEnemySpawnEvent spawnEvent)
    {
        var group = SpawnMob(spawnEvent, new List<Enemy>(spawnEvent.enemiesPerSpawn));
        mobList.AddRange(group);
        return group;
    }

    protected override void Update()
    {
        var spawnEvent = unlimitedLoopSpawnEvent;
        if (!IsSpawning || spawnEvent == null) return;
        unlimitedLoopSpawnCooldown -= Time.DeltaTime;
        if (unlimitedLoopSpawnCooldown > 0f) return;
        // At the cap the countdown stays due, so the first frame under it spawns.
        if (mobInCurrentUnlimitedSpawnEvent.Count >= spawnEvent.maxEnemies) return;
        _group.Clear();
        SpawnMob(spawnEvent, _group);
        mobInCurrentUnlimitedSpawnEvent.AddRange(_group);
        mobList.AddRange(_group);
        _group.Clear();
        unlimitedLoopSpawnCooldown = spawnEvent.spawnCooldown;
    }

    private IEnumerator LimitedLoop(IEnemySpawnEvent spawnEvent)
    {
        if (!IsSpawning) yield break;
        if (spawnEvent.repeatCount <= 0)
        {
            Log.Error("[Mobs Controller] Limited loop spawn event repeat count is invalid! Please check no loop event after "
                + spawnEvent.spawnCooldown.ToString(CultureInfo.InvariantCulture) + " seconds!");
            yield break;
        }
        var group = new List<Enemy>(spawnEvent.enemiesPerSpawn);
        for (var n = 0; n < spawnEvent.repeatCount; n++)
        {
            var countdown = spawnEvent.spawnCooldown;
            while (countdown > 0f)
            {
                yield return null;
                countdown -= Time.DeltaTime;
            }
            if (!IsSpawning) yield break;
            group.Clear();
            SpawnMob(spawnEvent, group);
            mobList.AddRange(group);
        }
    }

    /// <summary>One pooled group, placed by the event's method; adding it to the lists is the caller's step.</summary>
    private List<Enemy> SpawnMob(IEnemySpawnEvent spawnEvent, List<Enemy> group)
    {
        var kinds = spawnEvent.spawnEnemies;
        if (kinds.Count == 0)
        {
            Log.Error("[Mobs Controller] Spawn event has no enemies to spawn");
            return group;
        }
        for (var i = 0; i < spawnEvent.enemiesPerSpawn; i++)
        {
            var mob = MobPool.Take<Mob>(mobParent);
            mob.controller = this;
            mob.ChangeData(kinds[World.Random.Range(0, kinds.Count)], spawnEvent);
            totalMobInstantiated++;
            group.Add(mob);
        }
        spawnEvent.spawnMethod?.SpawnEnemy(this, group);
        UpdateText();
        return group;
    }

    public List<Enemy> SpawnBigMob(IEnemySpawnEvent spawnEvent)
    {
        var result = new List<Enemy>(spawnEvent.enemiesPerSpawn);
        if (spawnEvent.spawnEnemies.Count == 0 || mobPrefab == null)
        {
            Log.Error("[Mobs Controller] Big mob event has no data or no mob template");
            return result;
        }
        var data = spawnEvent.spawnEnemies[0];
        for (var i = 0; i < spawnEvent.enemiesPerSpawn; i++)
        {
            var mob = World.Instantiate(mobPrefab, mobParent).GetComponent<Mob>()
                ?? throw new InvalidOperationException($"[Mobs Controller] Template \"{mobPrefab}\" carries no Mob.");
            mob.controller = this;
            mob.ChangeData(data, null);
            result.Add(mob);
            bigMobList.Add(mob);
        }
        spawnEvent.spawnMethod?.SpawnEnemy(this, result);
        return result;
    }

    public void SpawnBigMobEvent(IEnemySpawnEvent spawnEvent) => SpawnBigMob(spawnEvent);

    public List<Enemy> SpawnBossAndMiniBoss(IEnemySpawnEvent spawnEvent)
    {
        var result = new List<Enemy>();
        var kinds = spawnEvent.spawnEnemies;
        if (kinds.Count == 0) return result;
        for (var i = 0; i < kinds.Count; i++)
        {
            switch (kinds[i])
            {
                case MiniBossData miniData:
                {
                    var template = miniData.miniBossPrefab;
                    if (template == null || World.Instantiate(template, miniBossParent).GetComponent<Enemy>() is not { } miniBoss)
                    {
                        Log.Error($"[Mobs Controller] \"{miniData}\" has no mini boss template with an enemy on it");
                        continue;
                    }
                    miniBoss.controller = this;
                    (miniBoss as ISpawnedMiniBoss)?.SetMiniBossData(miniData);
                    result.Add(miniBoss);
                    miniBossList.Add(miniBoss);
                    break;
                }
                case BossData bossData:
                {
                    var template = bossData.bossPrefab;
                    if (template == null || World.Instantiate(template, bossParent).GetComponent<Enemy>() is not { } boss)
                    {
                        Log.Error($"[Mobs Controller] \"{bossData}\" has no boss template with an enemy on it");
                        continue;
                    }
                    boss.controller = this;
                    var spawned = boss as ISpawnedBoss;
                    spawned?.SetBossData(bossData);
                    result.Add(boss);
                    // The arena is the event's, so it is the first entry's; the template is each boss's own.
                    if (kinds[0] is BossData { bossArea: not null } arenaData && (_liveArena == null || _liveArena.IsDestroyed))
                    {
                        _liveArena = World.Instantiate(arenaData.bossArea, bossParent);
                        if (Player != null) _liveArena.Transform.Position = Player.Transform.Position;
                        if (_liveArena.GetComponent<IBossArena>() is { } arena)
                        {
                            arena.Init(arenaData.areaDuration, arenaData.areaWidth);
                            spawned?.SetBossArea(arena);
                        }
                    }
                    bossList.Add(boss);
                    break;
                }
            }
        }
        spawnEvent.spawnMethod?.SpawnEnemy(this, result);
        return result;
    }

    public void SpawnBossAndMiniBossEvent(IEnemySpawnEvent spawnEvent) => SpawnBossAndMiniBoss(spawnEvent);

    /// <summary>Gives a dead pooled mob back under the reserved parent; a big mob, never pooled, is destroyed.</summary>
    public void ReleaseMob(Mob mob)
    {
        if (mob.IsBigMob || _mobPool == null) World.Destroy(mob.Owner);
        else _mobPool.Return(mob.Owner, reservedMobParent);
    }

    /// <summary>Takes a pooled attack object of <paramref name="template"/>, shown under the projectile parent.</summary>
    /// <summary>What <paramref name="kind"/> keeps in this world, made on its first ask.</summary>
    public T KindStateOf<T>(MobData kind) where T : MobKindState
    {
        if (!_kindStates.TryGetValue(kind, out var state)) _kindStates[kind] = state = kind.CreateKindState();
        return (T)state;
    }

    public SceneObject TakeAttackObject(Template template)
    {
        if (!_attackPools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(World, template, ReservedGameObjectParent);
            _attackPools[template] = pool;
        }
        return pool.Take(projectileParent);
    }

    /// <summary>Gives an attack object back under <paramref name="parent"/> (the reserved parent by default); one the pools did not make is destroyed.</summary>
    public void ReturnAttackObject(SceneObject obj, Transform? parent = null)
    {
        if (obj.IsDestroyed) return;
        var pool = obj.GetComponent<PoolMember>()?.Pool;
        if (pool != null) pool.Return(obj, parent ?? ReservedGameObjectParent);
        else World.Destroy(obj);
    }

    /// <summary>The end of every death: drops first, then the lists, then the kill event.</summary>
    public void TriggerEnemyKilled(Enemy enemy)
    {
        dropItemsController?.DropEnemyItemsIfPossible(enemy);
        switch (enemy.GetData())
        {
            case MobData:
                if (enemy is Mob { IsBigMob: true }) bigMobList.Remove(enemy);
                else
                {
                    mobList.Remove(enemy);
                    mobInCurrentUnlimitedSpawnEvent.Remove(enemy);
                }
                totalMobInstantiated--;
                UpdateText();
                break;
            case MiniBossData:
                miniBossList.Remove(enemy);
                break;
            case BossData:
                bossList.Remove(enemy);
                break;
        }
        LastEnemyKilled = enemy;
        OnEnemyKilled?.Invoke(enemy);
    }

    public void AddTotalPlayerKillEnemyAmount(int amount)
    {
        if (Player is { IsKilled: true }) return;
        var before = TotalEnemiesKilled;
        TotalEnemiesKilled += amount;
        UpdateText();
        var every = Tuning.TotalEnemiesKilledGrantReward;
        if (Player == null || every <= 0 || amount <= 0) return;
        // A batch of kills (a screen clear) can step over several multiples at once; each one pays.
        var crossed = TotalEnemiesKilled / every - before / every;
        if (crossed <= 0) return;
        var heal = Player.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.RECOVER_PER_ENEMIES_KILLED);
        var coins = Player.AttributeBoostFixed.GetValueOrDefault(PlayerFixedBoost.COIN_PER_ENEMIES_KILLED);
        for (var i = 0; i < crossed; i++)
        {
            if (heal > 0f) Target?.RecoverHealth(Player.MaxHealth * heal / 100f);
            if (coins > 0f) Target?.CollectMoney((int)coins);
        }
    }

    public void KillAllMob(bool disableDrop, bool killBigEnemies)
    {
        var count = 0;
        _walkCopy.Clear();
        _walkCopy.AddRange(mobList);
        foreach (var mob in _walkCopy)
        {
            if (mob.IsKilled) continue;
            count++;
            mob.Kill(disableDrop);
        }
        AddTotalPlayerKillEnemyAmount(count);
        if (killBigEnemies)
        {
            KillEach(bigMobList, disableDrop);
            KillEach(miniBossList, disableDrop);
            KillEach(bossList, disableDrop);
        }
        _walkCopy.Clear();
    }

    private void KillEach(List<Enemy> list, bool disableDrop)
    {
        _walkCopy.Clear();
        _walkCopy.AddRange(list);
        foreach (var enemy in _walkCopy)
        {
            if (!enemy.IsKilled) enemy.Kill(disableDrop);
        }
    }

    /// <summary>Stops every big enemy for <paramref name="seconds"/> of real time; the dead stay as they are.</summary>
    public void FreezeAllBigEnemiesMovement(float seconds)
    {
        Freeze(bigMobList, seconds);
        Freeze(miniBossList, seconds);
        Freeze(bossList, seconds);
    }

    private void Freeze(List<Enemy> list, float seconds)
    {
        foreach (var enemy in list.ToArray())
        {
            if (enemy.IsKilled) continue;
            enemy.UpdateForceSpeedMultiplier(0f);
            World.Tweens.DelayedCall(seconds, () =>
            {
                if (!enemy.IsKilled) enemy.UpdateForceSpeedMultiplier(1f);
            }, unscaled: true);
        }
    }

    public void SetLastEnemyMakeGameWin(bool makesWin) => IsLastEnemyKilledMakeGameWin = makesWin;

    public void SpotlightFinalEnemyThatMakeGameWin(Enemy enemy)
    {
        LastEnemyThatMakeWin = enemy;
        OnSpotlightEnemyKilled?.Invoke(enemy);
    }

    public void TriggerDamageHit(Enemy enemy, string damageSource, float damageDealt, bool isCritical, Vector2 hitPosition)
    {
        if (DebugWindow.ShowTotalDealtDamage) UpdateTotalDamageText(damageSource, damageDealt);
        Show(FloorText(damageDealt), enemy.CenterPosition, hitPosition, isCritical ? CRITICAL_COLOR : ENEMY_DAMAGED_COLOR);
    }

    public void TriggerDamageBlock(Enemy enemy, float damageBlocked, Vector2 hitPosition) =>
        Show(FloorText(damageBlocked), enemy.CenterPosition, hitPosition, BLOCKED_DAMAGED_COLOR);

    /// <summary>"Lethal" rises straight up from the enemy's centre, whatever hit position is given.</summary>
    public void TriggerInstantKill(Enemy enemy, Vector2 hitPosition)
    {
        var center = enemy.CenterPosition;
        Show("Lethal", center, new Vector2(center.X, center.Y), INSTANT_KILL_COLOR);
    }

    public void UpdateTotalDamageText(string damageSource, float damage)
    {
        damageSources[damageSource] = damageSources.GetValueOrDefault(damageSource) + damage;
        TotalDealtDamage += damage;
        if (totalDealtDamageTMP != null)
            totalDealtDamageTMP.Text = string.Format(CultureInfo.InvariantCulture, "Total Damage: {0}", TotalDealtDamage);
    }

    private void Show(string text, Vector3 start, Vector2 hitPosition, Color color) =>
        DamageHitUIController?.ShowDamageHit(text, start, new Vector3(hitPosition.X, hitPosition.Y, 0f), color);

    // Damage numbers repeat endlessly: the common ones are made once.
    private static readonly string?[] SmallNumbers = new string?[4096];

    private static string FloorText(float value)
    {
        var whole = (long)MathF.Floor(value);
        if (whole < 0 || whole >= SmallNumbers.Length) return whole.ToString(CultureInfo.InvariantCulture);
        return SmallNumbers[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    private static Color Rgba(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
