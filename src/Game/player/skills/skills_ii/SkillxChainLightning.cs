/*
 * Strikes enemies with chains of lightning, split into two kinds of pooled routine. Use launches a
 * Chain per usable target; the Chain spawns an invisible-to-damage search sphere whose trigger
 * callbacks merely list nearby enemies in enemiesInRange. After a delay the Chain picks the
 * nearest unstruck one, moves the sphere onto it and repeats. For every strike it launches a Bolt,
 * which deals the damage and draws the line and shock. Bolts hold their own Victim copies, so they
 * can outlive the chain that started them. Both dictionaries are keyed by the sphere, and Chain
 * adds and removes the entries.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>
/// Lightning that strikes the nearest enemies and leaps from each victim to the nearest enemy around
/// it not yet struck by that chain, a few times, a tenth of a second per leap.
/// </summary>
public sealed class SkillxChainLightning : SkilloMagic
{
    /// <summary>
    /// Times in seconds at which the bolt moves on to its next material; the last one ends the
    /// bolt.
    /// </summary>
    private static readonly float[] MaterialSteps = [0.1f, 0.2f, 0.3f, 0.35f];

    public Transform? lightningParent;
    public Transform? lightningRadiusParent;
    public Template? lightningRadiusTemp;
    public Template? lineObj;
    public Template? staticShock;
    public List<Material> lightningMaterial = [];
    /// <summary>
    /// Leaps after the first strike, so 3 allows up to four victims per chain.
    /// </summary>
    public int totalChains = 3;
    public float chainRadius = 5f;
    /// <summary>
    /// Besides pacing the leaps, this is the time the sphere has to report enemies; a chain whose
    /// list is still empty after it ends.
    /// </summary>
    public float chainDelay = 0.1f;

    /// <summary>The enemies a chain's search sphere reports inside it since the chain's last leap, by sphere.</summary>
    public readonly Dictionary<SceneObject, List<Victim>> enemiesInRange = new(ReferenceEqualityComparer.Instance);

    /// <summary>The enemies each chain has struck, in order, by sphere.</summary>
    public readonly Dictionary<SceneObject, List<Victim>> hitEnemies = new(ReferenceEqualityComparer.Instance);

    private SkillInstanceData? lightningRadiusInstanceData;
    private readonly Stack<List<Victim>> _spareLists = new();
    private readonly Stack<Chain> _spareChains = new();
    private readonly Stack<Bolt> _spareBolts = new();
    private readonly List<Enemy> _targets = [];

    /// <summary>
    /// An enemy as a chain saw it: the spawn it was on (a pooled body back for another spawn is
    /// someone else) and its centre when last seen, where a bolt from it starts once it is gone.
    /// </summary>
    public struct Victim(Enemy enemy)
    {
        public readonly Enemy Enemy = enemy;
        public readonly long Serial = enemy.SpawnSerial;
        /// <summary>
        /// Not readonly, as the chain refreshes it while the enemy is there. Victim is a struct, so
        /// a changed copy must be written back to its list.
        /// </summary>
        public Vector3 LastCentre = enemy.CenterPosition;

        /// <summary>
        /// Says that the body is still there on the same spawn, not that it is alive: IsKilled is
        /// left to the callers. A default Victim has no Enemy and must not be asked.
        /// </summary>
        public readonly bool Exists => !Enemy.IsDestroyed && !Enemy.Owner.IsDestroyed && Enemy.Owner.ActiveInHierarchy && Enemy.SpawnSerial == Serial;

        public readonly bool Is(Enemy other) => ReferenceEquals(Enemy, other) && other.SpawnSerial == Serial;
    }

    protected override void Start()
    {
        // Contacts with the sphere deal no damage, they just list candidates. Repeated hits
        // without a cooldown matter because the chain empties its list after a leap, and an enemy
        // that stayed inside has to be reported again.
        lightningRadiusInstanceData = new SkillInstanceData
        {
            instanceName = "lightning_instance",
            totalInstances = -1,
            hitMultipleTimesForSingleTarget = true,
            hitCooldown = 0f,
            enabled = true,
            onHitTrigger = OnLightningRadiusTriggered,
            onNotTrigger = OnLightningRadiusNotTriggered,
            onDispose = OnLightningRadiusDisposed,
        };
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var targets = _targets;
        OwnerPlayer.GetNearestTarget(1 + ExtraProjectiles(), false, false, targets);
        PlaySound("chain_lightning");
        for (var i = 0; i < targets.Count; i++)
        {
            if (IsUsable(targets, i)) SpawnInitialLightning(targets[i]);
        }
        targets.Clear();
    }

    /// <summary>Starts one chain on <paramref name="enemy"/>.</summary>
    public void SpawnInitialLightning(Enemy enemy)
    {
        var chain = _spareChains.Count > 0 ? _spareChains.Pop() : new Chain(this);
        chain.Begin(enemy);
        LaunchRoutine(chain);
    }

    private void OnLightningRadiusTriggered(SkillInstance sphere, Collider other)
    {
        var enemy = EnemyOf(other.Owner);
        // Spheres without an entry are ignored, which covers contacts arriving before the chain
        // registers its lists or after it removes them.
        if (enemy == null || enemy.IsKilled || !enemiesInRange.TryGetValue(sphere.Owner, out var inside)) return;
        for (var i = 0; i < inside.Count; i++)
        {
            // Repeated reports of the same spawn add nothing. An entry from an earlier spawn of
            // the same body does not match, and NextVictim drops it later.
            if (inside[i].Is(enemy)) return;
        }
        inside.Add(new Victim(enemy));
    }

    private void OnLightningRadiusNotTriggered(SkillInstance sphere, Collider other)
    {
        var enemy = EnemyOf(other.Owner);
        if (enemy == null || !enemiesInRange.TryGetValue(sphere.Owner, out var inside)) return;
        // Matches the body whatever its spawn, so stale entries go too; walking backwards keeps
        // RemoveAt from skipping an element.
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(inside[i].Enemy, enemy)) inside.RemoveAt(i);
        }
    }

    private void OnLightningRadiusDisposed(SkillInstance sphere) => DestroyInstance(sphere);

    /// <summary>The chain's strike on <paramref name="enemy"/>, pushed away from the bolt's source.</summary>
    public void HitEnemy(Enemy enemy, Vector3 fromPosition) => StrikeEnemy(enemy, enemy.CenterPosition - fromPosition, Transform.Position);

    private List<Victim> TakeList()
    {
        if (_spareLists.Count == 0) return new List<Victim>(8);
        return _spareLists.Pop();
    }

    private void GiveList(List<Victim> list)
    {
        // Cleared before it is shelved, so TakeList hands out empty lists and the spares keep no
        // enemies referenced.
        list.Clear();
        _spareLists.Push(list);
    }

    // The chain's next victim: the nearest listed enemy still there that the chain has not struck.
    // Stable insertion order on ties, as the listing order decides between equals.
    private static int NextVictim(List<Victim> inside, List<Victim> struck, Vector3 from)
    {
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            if (!inside[i].Exists) inside.RemoveAt(i);
        }
        // Index into the list as pruned above, valid until that list changes; -1 means nobody is
        // left to strike.
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < inside.Count; i++)
        {
            var candidate = inside[i];
            var already = false;
            for (var j = 0; j < struck.Count && !already; j++) already = struck[j].Is(candidate.Enemy);
            if (already) continue;
            var d = Vector3.Distance(from, candidate.Enemy.CenterPosition);
            // Strictly less, so the earlier entry wins a tie: distances 3, 2, 2 give index 1.
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    private void StartBolt(Victim? source, Victim target)
    {
        var bolt = _spareBolts.Count > 0 ? _spareBolts.Pop() : new Bolt(this);
        bolt.Begin(source, target);
        LaunchRoutine(bolt);
    }

    /// <summary>One chain as a routine: the first strike, then a leap per delay while anyone is left; kept for reuse.</summary>
    private sealed class Chain(SkillxChainLightning skill) : KeptRoutine
    {
        private Enemy? _first;
        private SceneObject? _sphere;
        private int _sphereUse;
        private List<Victim>? _inside;
        private List<Victim>? _struck;
        /// <summary>
        /// -1 until the first step has run, then the number of leaps made.
        /// </summary>
        private int _jump;
        private WaitForSeconds? _delay;

        public void Begin(Enemy first)
        {
            _first = first;
            _jump = -1;
            _sphere = null;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_jump < 0)
            {
                _jump = 0;
                _delay = skill.Wait(skill.chainDelay);
                var first = new Victim(_first!);
                _first = null;
                _sphere = skill.Spawn(skill.lightningRadiusTemp, skill.lightningRadiusParent, nameof(lightningRadiusTemp));
                // Without a sphere the chain ends before its first strike.
                if (_sphere == null) return Done();
                _sphereUse = UseOf(_sphere);
                _sphere.Transform.Position = first.LastCentre;
                _sphere.SetActive(true);
                _inside = skill.TakeList();
                _struck = skill.TakeList();
                // Registered before SetUp attaches the callbacks, which look their list up by
                // sphere.
                skill.enemiesInRange[_sphere] = _inside;
                skill.hitEnemies[_sphere] = _struck;
                var circle = _sphere.GetComponent<CircleCollider>();
                if (circle != null) circle.Radius = skill.chainRadius;
                SetUp(_sphere, skill.lightningRadiusInstanceData!);
                // Counting the first victim as struck keeps the chain from leaping back to it.
                _struck.Add(first);
                skill.StartBolt(null, first);
                Current = _delay;
                return true;
            }
            if (IsOver(_sphere!, _sphereUse)) return Done();
            if (_jump >= skill.totalChains || _inside!.Count == 0) return Done();
            // Distance is measured from the sphere, which was placed on the previous victim when
            // that one was struck.
            var next = NextVictim(_inside, _struck!, _sphere!.Transform.Position);
            if (next < 0) return Done();
            var victim = _inside[next];
            victim.LastCentre = victim.Enemy.CenterPosition;
            // A copy: its centre is refreshed if the enemy is still there, so the new bolt starts
            // where it stands now. It is stored back before the new victim is added, while ^1
            // still means the previous one.
            var previous = _struck![^1];
            if (previous.Exists) previous.LastCentre = previous.Enemy.CenterPosition;
            _struck[^1] = previous;
            _struck.Add(victim);
            skill.StartBolt(previous, victim);
            _sphere.Transform.Position = victim.LastCentre;
            // What was listed belongs to the sphere's old place; the next delay fills the list
            // again around the new victim.
            _inside.Clear();
            _jump++;
            Current = _delay;
            return true;
        }

        private bool Done()
        {
            if (_sphere != null)
            {
                skill.enemiesInRange.Remove(_sphere);
                skill.hitEnemies.Remove(_sphere);
                // Disposed just while this chain's use of the sphere still holds, since a pooled
                // sphere may already serve someone else.
                if (!IsOver(_sphere, _sphereUse)) _sphere.GetComponent<SkillInstance>()?.Dispose();
            }
            if (_inside != null) skill.GiveList(_inside);
            if (_struck != null) skill.GiveList(_struck);
            _inside = null;
            _struck = null;
            _sphere = null;
            _first = null;
            Current = null;
            skill._spareChains.Push(this);
            return false;
        }
    }

    /// <summary>
    /// One bolt as a routine: it strikes at once, then follows its two ends for its short flicker
    /// (the hero or the victim before, and the new victim), holding an end where it was last seen
    /// once that one is gone; kept for reuse.
    /// </summary>
    private sealed class Bolt(SkillxChainLightning skill) : KeptRoutine
    {
        private bool _fromPlayer;
        private Victim _source;
        private Victim _target;
        /// <summary>
        /// Centres recorded at the strike. Follow falls back to them, not to the last drawn
        /// position, once an end is gone or killed.
        /// </summary>
        private Vector3 _start;
        private Vector3 _end;
        private SceneObject? _line;
        private int _lineUse;
        private LineRenderer? _renderer;
        private SceneObject? _shock;
        private int _shockUse;
        private float _elapsed;
        private int _material;
        private bool _started;

        public void Begin(Victim? source, Victim target)
        {
            // A null source stands for the hero. _source is then a default Victim, so _fromPlayer
            // has to be tested before _source is used.
            _fromPlayer = source == null;
            _source = source ?? default;
            _target = target;
            _started = false;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                // Both ends are read before HitEnemy, because the strike may kill or move the
                // target.
                _start = SourceCentre(_start, first: true);
                _end = _target.Exists ? _target.Enemy.CenterPosition : _target.LastCentre;
                skill.HitEnemy(_target.Enemy, _start);
                // The strike is already dealt here, so a missing line or shock costs the visuals
                // and nothing else.
                _line = skill.Spawn(skill.lineObj, skill.lightningParent, nameof(lineObj));
                if (_line != null)
                {
                    _lineUse = UseOf(_line);
                    _line.Transform.Position = _start;
                    _line.SetActive(true);
                    _renderer = _line.GetComponent<LineRenderer>();
                    if (_renderer != null) _renderer.PositionCount = 2;
                }
                _shock = skill.Spawn(skill.staticShock, skill.lightningParent, nameof(staticShock));
                if (_shock != null)
                {
                    _shockUse = UseOf(_shock);
                    _shock.SetActive(true);
                }
                _elapsed = 0f;
                _material = -1;
                // Places the line and shock in the same step they appear; it needs _elapsed and
                // _material reset first, as -1 makes the first material count as a change.
                Follow();
                Current = null;
                return true;
            }
            _elapsed += skill.Time.DeltaTime;
            if (_elapsed >= MaterialSteps[^1]) return Done();
            Follow();
            Current = null;
            return true;
        }

        private void Follow()
        {
            var from = SourceCentre(_start, first: false);
            var to = _target.Exists && !_target.Enemy.IsKilled ? _target.Enemy.CenterPosition : _end;
            if (_renderer != null && _line != null && !IsOver(_line, _lineUse))
            {
                _renderer.SetPosition(0, from);
                _renderer.SetPosition(1, to);
                // Finds the current material: at 0.15 s the first limit, 0.1, is passed and 0.2 is
                // not, giving step 1. The material is assigned on a change of step, and a list
                // that is too short leaves the last one in place.
                var step = 0;
                while (step < MaterialSteps.Length - 1 && _elapsed >= MaterialSteps[step]) step++;
                if (step != _material && step < skill.lightningMaterial.Count)
                {
                    _material = step;
                    _renderer.Material = skill.lightningMaterial[step];
                }
            }
            if (_shock != null && !IsOver(_shock, _shockUse)) _shock.Transform.Position = to;
        }

        // Where the bolt starts: the hero's or the source victim's centre while it is there, else
        // where the bolt first started (or, for a victim gone before, its last centre).
        private Vector3 SourceCentre(Vector3 fallback, bool first)
        {
            if (_fromPlayer)
            {
                // For the first reading a killed hero's centre still counts; afterwards a killed
                // hero is treated as gone and the start stays fixed.
                var hero = skill.player;
                return hero != null && !hero.IsDestroyed && (first || !hero.IsKilled) ? hero.CenterPosition : fallback;
            }
            if (_source.Exists && (first || !_source.Enemy.IsKilled)) return _source.Enemy.CenterPosition;
            return first ? _source.LastCentre : fallback;
        }

        private bool Done()
        {
            // Released just while the bolt's own use lasts, so objects already taken for another
            // use are left alone.
            if (_line != null && !IsOver(_line, _lineUse)) skill.Release(_line);
            if (_shock != null && !IsOver(_shock, _shockUse)) skill.Release(_shock);
            _line = null;
            _shock = null;
            _renderer = null;
            _source = default;
            _target = default;
            Current = null;
            skill._spareBolts.Push(this);
            return false;
        }
    }
}
