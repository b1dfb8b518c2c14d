/*
 * Plants poison traps at random spots near the hero on each cooldown. Use launches one Sprout
 * routine per mushroom, which waits its turn and calls SpawnMushroom. A body touching a mushroom
 * launches a Burst routine, which plays the explode cue, waits, and lets FinishBurst swap the
 * mushroom for a smoke cloud; the smoke does the hitting. Both kinds of routine return to a stack
 * of spares when they finish. Start must have built the two instance data objects before anything
 * is spawned.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;

namespace Talvio.Players.Skills;

/// <summary>Mushrooms sprout around the hero; the first thing to step on one bursts it into a poison cloud.</summary>
public sealed class SkillxPoisonMushroom : SkilloMagic
{
    private const float SPAWN_INTERVAL = 0.2f;
    /// <summary>
    /// Seconds between the step on a mushroom and its smoke, during which the explode animation
    /// plays and the mushroom stays in place.
    /// </summary>
    private const float BURST_DELAY = 0.75f;
    private const float SMOKE_LIFE = 2f;
    private static readonly WaitForSeconds BurstDelayWait = new(BURST_DELAY);

    public Template? mushroomInstance;
    public Transform? mushroomParent;
    public Template? poisonSmoke;
    public float spawnRadius = 2.5f;
    public float disposeAfterPlayerDistance = 20f;
    public float smokeScale = 1f;
    public float initialScale;
    private SkillInstanceData? poisonMushroomInstanceData;
    private SkillInstanceData? smogInstanceData;

    protected override void Start()
    {
        smogInstanceData = StandardInstanceData("smoke", OnSmokeHit, OnSmokeUpdate, DestroyInstance);
        poisonMushroomInstanceData = StandardInstanceData("poison_mushroom", OnMushroomTrigger, OnMushroomUpdate, DestroyInstance);
        // Taken once here and used for every cloud, so changing smokeScale after Start has no
        // effect on the smoke.
        initialScale = smokeScale;
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        // The centre is read once per use: a mushroom that sprouts late still appears around where
        // the hero stood at the cast.
        var center = OwnerPlayer.CenterPosition;
        var count = 1 + ExtraProjectiles();
        for (var i = 0; i < count; i++)
        {
            PlaySound("poison_mushroom_spawn");
            // Each axis is drawn on its own, so the spots fill a square, not a circle: with a
            // radius of 2.5 a corner lies about 3.5 units away.
            var x = center.X + World.Random.Range(-spawnRadius, spawnRadius);
            var y = center.Y + World.Random.Range(-spawnRadius, spawnRadius);
            var sprout = _spareSprouts.Count > 0 ? _spareSprouts.Pop() : new Sprout(this);
            // Delays are staggered by index: three mushrooms sprout after 0, 0.2 and 0.4 seconds,
            // though their sounds are all played at once above.
            sprout.Begin(i * SPAWN_INTERVAL, new Vector3(x, y, 0f));
            LaunchRoutine(sprout);
        }
    }

    private readonly Stack<Sprout> _spareSprouts = new();

    private void SpawnMushroom(Vector3 spot)
    {
        var mushroom = Spawn(mushroomInstance, mushroomParent, nameof(mushroomInstance));
        if (mushroom == null) return;
        mushroom.SetActive(true);
        SetUp(mushroom, poisonMushroomInstanceData!);
        mushroom.Transform.Position = spot;
    }

    /// <summary>One mushroom's sprouting as a routine: its delay, then the mushroom; back among the spares when done.</summary>
    private sealed class Sprout(SkillxPoisonMushroom skill) : KeptRoutine
    {
        private float _delay;
        private Vector3 _spot;
        private int _step;

        /// <summary>
        /// Must run before each launch: a spare comes back with its step at 2, where MoveNext would
        /// end at once and no mushroom would appear.
        /// </summary>
        public void Begin(float delay, Vector3 spot)
        {
            _delay = delay;
            _spot = spot;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = skill.Wait(_delay);
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    skill.SpawnMushroom(_spot);
                    // Pushed only after the spot has been used, since the next Begin overwrites
                    // it. A routine stopped during its wait never gets here and is simply not
                    // reused.
                    skill._spareSprouts.Push(this);
                    return false;
                default:
                    return false;
            }
        }
    }

    // Anything that steps on it sets it off; it does not wait for an enemy. Every body that steps on it
    // starts a burst, so the bursts are kept for reuse rather than made each time.
    private void OnMushroomTrigger(SkillInstance mushroom, Collider other)
    {
        var burst = _spareBursts.Count > 0 ? _spareBursts.Pop() : new Burst(this);
        // The use number is noted at the moment of the step, so FinishBurst can tell this mushroom
        // from a later one that reuses the same object.
        burst.Begin(mushroom, UseOf(mushroom.Owner));
        LaunchRoutine(burst);
    }

    private readonly Stack<Burst> _spareBursts = new();

    private void StartBurst(SkillInstance mushroom) => AnimatorOf(mushroom.Owner)?.SetTrigger("Explode");

    private void FinishBurst(SkillInstance mushroom, int use)
    {
        // A second body within the wait finds the mushroom gone (or already on a later use) and does nothing.
        if (IsOver(mushroom.Owner, use) || mushroom.IsDisposing || !mushroom.IsActiveAndEnabled || !mushroom.IsEnabled) return;
        var smoke = Spawn(poisonSmoke, mushroomParent, nameof(poisonSmoke));
        if (smoke != null)
        {
            smoke.Transform.Position = mushroom.Transform.Position;
            smoke.SetActive(true);
            // The area factor is read when the smoke appears, not when the mushroom was planted,
            // so an area gain in between still counts.
            var s = initialScale * AreaFactor();
            smoke.Transform.LocalScale = new Vector3(s, s, 0f);
            SetUp(smoke, smogInstanceData!);
        }
        // Outside the null check, so the mushroom goes even when no smoke could be made.
        mushroom.Dispose();
    }

    /// <summary>The burst as a routine: the explode cue at once, the smoke after the delay; back among the spares when done.</summary>
    private sealed class Burst(SkillxPoisonMushroom skill) : KeptRoutine
    {
        private SkillInstance? _mushroom;
        private int _use;
        private int _step;

        public void Begin(SkillInstance mushroom, int use)
        {
            _mushroom = mushroom;
            _use = use;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    skill.StartBurst(_mushroom!);
                    Current = BurstDelayWait;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    skill.FinishBurst(_mushroom!, _use);
                    // Cleared so that a spare waiting on the stack does not hold on to a finished
                    // mushroom.
                    _mushroom = null;
                    skill._spareBursts.Push(this);
                    return false;
                default:
                    return false;
            }
        }
    }

    private void OnMushroomUpdate(SkillInstance mushroom, float deltaTime)
    {
        // Mushrooms have no time limit here: one stays until it bursts or the hero is more than
        // disposeAfterPlayerDistance away. Without a player the distance check is skipped.
        if (player != null && Distance2D(mushroom.Transform.Position, player.CenterPosition) > disposeAfterPlayerDistance) mushroom.Dispose();
    }

    private void OnSmokeHit(SkillInstance smoke, Collider other) => StandardSkillHit(other, smoke.Transform);

    private void OnSmokeUpdate(SkillInstance smoke, float deltaTime)
    {
        // Smoke ends by age alone, after 2 seconds, however far the hero has gone.
        if (smoke.AliveTime > SMOKE_LIFE) smoke.Dispose();
    }
}
