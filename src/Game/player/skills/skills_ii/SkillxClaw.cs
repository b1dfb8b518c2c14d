/*
 * Strikes in staggered claw marks: Use takes a Rake from the spare stack or builds one, resets it
 * and launches it as a routine. The Rake chooses its targets in its first step, then calls
 * SpawnClaw once per step with a pause between. SpawnClaw places a claw, which strikes through
 * OnClawHit and is disposed by age in OnClawUpdate, and starts a Blood routine for the same spot.
 * Both routines push themselves back on their stack as they finish, so Begin must reset them
 * before each launch.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>Claw marks rake the nearest enemies one after another; blood sprays where each one struck.</summary>
public sealed class SkillxClaw : SkilloWeapon
{
    private const float CLAW_INTERVAL = 0.1f;
    private const float BLOOD_DELAY = 0.41666666f;
    private const float CLAW_LIFE = 1f;
    private const float FALLBACK_SPREAD = 3f;
    private static readonly WaitForSeconds ClawIntervalWait = new(CLAW_INTERVAL);
    private static readonly WaitForSeconds BloodDelayWait = new(BLOOD_DELAY);

    public Template? clawInstance;
    public Transform? clawParent;
    public Template? bloodParticleGO;
    public Transform? bloodParticleParent;
    private SkillInstanceData? clawInstanceData;

    private readonly Stack<Rake> _spareRakes = new();
    private readonly Stack<Blood> _spareBlood = new();

    protected override void Start()
    {
        // Touching a collider strikes it, each update checks the claw's age, and disposing hands
        // the claw to DestroyInstance. A hit does not end the claw, so one mark can strike several
        // enemies.
        clawInstanceData = StandardInstanceData("claw", OnClawHit, OnClawUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var rake = _spareRakes.Count > 0 ? _spareRakes.Pop() : new Rake(this);
        rake.Begin();
        LaunchRoutine(rake);
    }

    /// <summary>One claw mark at <paramref name="spawnPosition"/>, turned at random and grown by <paramref name="scaleAddOn"/> percent.</summary>
    public void SpawnClaw(Vector2 spawnPosition, float scaleAddOn)
    {
        var claw = Spawn(clawInstance, clawParent, nameof(clawInstance));
        // Without a claw there is no blood either, but the Rake still counts this turn and goes on
        // to the next.
        if (claw == null) return;
        claw.SetActive(true);
        claw.Transform.Position = new Vector3(spawnPosition.X, spawnPosition.Y, 0f);
        claw.Transform.Rotation = World.Random.Range(0, 359);
        SetUp(claw, clawInstanceData!);
        // The growth is relative to the scale the claw has at this point: a scale of 1 with an
        // add-on of 20 gives 1 + 1 * 20 / 100 = 1.2. X and Y get the same value, so the mark keeps
        // its shape.
        var s = claw.Transform.LocalScale.X;
        var scaled = s + s * scaleAddOn / 100f;
        claw.Transform.LocalScale = new Vector3(scaled, scaled, 1f);
        var blood = _spareBlood.Count > 0 ? _spareBlood.Pop() : new Blood(this);
        blood.Begin(spawnPosition);
        LaunchRoutine(blood);
    }

    private void OnClawHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnClawUpdate(SkillInstance instance, float deltaTime)
    {
        // AliveTime must pass one second, well after the 0.42 second blood delay, so the mark is
        // still there when the blood appears.
        if (instance.AliveTime > CLAW_LIFE) instance.Dispose();
    }

    /// <summary>One use: a claw on each of the nearest enemies (or near the hero where the list runs short), a tenth of a second apart; kept for reuse.</summary>
    private sealed class Rake(SkillxClaw skill) : KeptRoutine
    {
        private readonly List<Enemy> _targets = [];
        private bool _picked;
        private int _total;
        private float _scaleAddOn;
        private int _i;

        public void Begin()
        {
            _picked = false;
            _i = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (!_picked)
            {
                // Targets, count and area bonus are settled once per use, in the first step; a
                // boost gained between two claws counts from the next use.
                _picked = true;
                var owner = skill.OwnerPlayer;
                _scaleAddOn = skill.AttributeBoost.GetValueOrDefault(SkillBoost.SKILL_AREA_PERCENTAGE)
                    + owner.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.SKILL_AREA);
                // With two extra projectiles the total is 3: claws come at about 0, 0.1 and 0.2
                // seconds, and the step after the last wait ends the routine.
                _total = 1 + skill.ExtraProjectiles();
                owner.GetNearestTarget(_total, false, false, _targets);
                // Nobody in reach: no claw and no sound.
                if (_targets.Count == 0) return Done();
                PlaySound("claw");
            }
            if (_i >= _total) return Done();
            Vector2 spot;
            // Checked again for each claw, because an enemy picked in the first step may have
            // become unusable during the waits. Its position is also read only now, so the claw
            // lands where the enemy stands at this moment.
            if (IsUsable(_targets, _i))
            {
                var e = _targets[_i].CenterPosition;
                spot = new Vector2(e.X, e.Y);
            }
            else
            {
                // The spare claw lands within 3 units of the hero on each axis, a square rather
                // than a circle.
                var c = skill.OwnerPlayer.CenterPosition;
                var x = skill.World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                var y = skill.World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                spot = new Vector2(c.X + x, c.Y + y);
            }
            skill.SpawnClaw(spot, _scaleAddOn);
            _i++;
            Current = ClawIntervalWait;
            return true;
        }

        private bool Done()
        {
            // Emptied before going on the stack, so a resting Rake holds no enemies from its last
            // use.
            _targets.Clear();
            Current = null;
            skill._spareRakes.Push(this);
            return false;
        }
    }

    /// <summary>The blood a claw leaves: shown a moment after the claw, gone when its last drop has faded; kept for reuse.</summary>
    private sealed class Blood(SkillxClaw skill) : KeptRoutine
    {
        private Vector2 _spot;
        private SceneObject? _effect;
        private int _use;
        private ParticleEmitter? _emitter;
        private int _step;

        public void Begin(Vector2 spot)
        {
            // The spot is remembered, not the enemy, so the blood stays where the claw landed even
            // if the enemy moves on.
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
                    Current = BloodDelayWait;
                    return true;
                case 1:
                    _step = 2;
                    _effect = skill.Spawn(skill.bloodParticleGO, skill.bloodParticleParent, nameof(bloodParticleGO));
                    if (_effect == null) return Done();
                    // Remembers which use of the pooled effect this is, so that later steps can
                    // tell when the object has been given back or taken for something else.
                    _use = UseOf(_effect);
                    _effect.Transform.Position = new Vector3(_spot.X, _spot.Y, 0f);
                    _effect.SetActive(true);
                    _emitter = _effect.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
                    _emitter?.Play();
                    Current = null;
                    return true;
                default:
                    // If that use has ended, the object is no longer this routine's to release; it
                    // only returns itself to the stack.
                    if (IsOver(_effect!, _use)) return Done();
                    // An effect without an emitter has nothing to wait for and is released in the
                    // step after it was shown.
                    if (_emitter != null && _emitter.IsAlive)
                    {
                        Current = null;
                        return true;
                    }
                    skill.Release(_effect!);
                    return Done();
            }
        }

        private bool Done()
        {
            _effect = null;
            _emitter = null;
            Current = null;
            skill._spareBlood.Push(this);
            return false;
        }
    }
}
