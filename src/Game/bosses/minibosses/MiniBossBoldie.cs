/*
 * Alternates between chasing the hero and shouting, with CheckBehaviour as the switch: when the
 * cooldown runs out it selects ShootSound, and the following call starts the volley coroutine.
 * That coroutine clears isUsingSkill, returns to Walk and restarts the cooldown when the volley is
 * over. Each wave is a root that flies straight and a child that swings and carries the hit, with
 * the flight routine running on the child. Running out of time and hitting the hero both end in
 * FadeAway, which hands the root back to the controller.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Routines;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The boldie stops and shouts volleys of sound waves that swing sideways as they travel. A wave
/// that hits the hero or runs out fades away and hurts no more while it fades.
/// </summary>
public sealed class MiniBossBoldie : MiniBoss
{
    public const string Label = "[Mini Boss Boldie]";
    public const string SoundObjectName = "Sound Object";
    private const float WaveLifetime = 5f;
    private const float WaveFadeSeconds = 0.3f;
    private const float WaveFadePeak = 0.85f;
    private static readonly int FadeId = Material.PropertyToId(MaterialFloats.FadeAmount);

    public enum BoldieBehaviour
    {
        Walk = 0,
        ShootSound = 1,
    }

    public MiniBossDataBoldie? boldieData;
    public Template? soundObject;
    public float soundCooldown;
    public BoldieBehaviour behaviour = BoldieBehaviour.Walk;
    public bool isUsingSkill;

    private Action<SceneObject, EnemySkillObject>? _onSoundHit;

    protected override void Awake()
    {
        base.Awake();
        _onSoundHit = OnSoundHit;
    }

    public override void Init()
    {
        // On failure boldieData is not set here, and the volley code relies on it being there.
        if (!TryInitKind<MiniBossDataBoldie>(Label, out var data)) return;
        boldieData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        soundCooldown = CountDown(soundCooldown, Time.DeltaTime);
        if (behaviour == BoldieBehaviour.ShootSound)
        {
            // Keeps the volley from being started again on each call while its coroutine runs; the
            // boldie does not chase meanwhile.
            if (isUsingSkill) return;
            isUsingSkill = true;
            ShootSound();
            return;
        }
        if (soundCooldown <= 0f) behaviour = BoldieBehaviour.ShootSound;
        else Move();
    }

    public void ShootSound() => StartSkill(ShootSoundCor());

    private IEnumerator ShootSoundCor()
    {
        var data = boldieData!;
        SetMoving(false);
        var wait = new WaitForSeconds(data.soundShootDelayPerShoot);
        // Death is checked before each shot, so a kill stops the rest of the volley. The wait
        // follows the last wave too: three waves at 0.5 seconds hold the boldie for about 1.5.
        for (var i = 0; i < data.soundAmount && !IsKilled; i++)
        {
            // Aimed anew for each wave, so a volley follows a moving hero.
            SoundInstance(BigEnemySteps.Direction(CenterPosition, HeroCenter));
            yield return wait;
        }
        isUsingSkill = false;
        behaviour = BoldieBehaviour.Walk;
        // Counted from the end of the volley, not from its first wave.
        soundCooldown = data.soundCooldown;
    }

    private void SoundInstance(Vector2 aim)
    {
        if (soundObject == null) return;
        var wave = Controller.TakeAttackObject(soundObject);
        wave.Transform.Position = CenterPosition;
        var child = wave.Transform.Find(SoundObjectName)?.Owner;
        if (child?.GetComponent<EnemySkillObject>() is not { } hit) return;
        hit.RemoveActions();
        hit.Enable();
        hit.SetOnTrigger(_onSoundHit);
        // Started on the hit object, so that OnSoundHit can end the flight with
        // hit.StopAllRoutines.
        hit.StartRoutine(UpdateProjectileCor(wave, hit, aim));
    }

    private IEnumerator UpdateProjectileCor(SceneObject wave, EnemySkillObject hit, Vector2 aim)
    {
        var data = boldieData!;
        hit.GetComponent<SpriteRenderer>()?.Material.SetFloat(FadeId, 0f);
        // Half a turn is taken off because the unrotated wave points left: an aim of (-1, 0) gives
        // 180 - 180 = 0.
        wave.Transform.Rotation = MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI) - 180f;
        var body = wave.GetComponent<Players.Effects.ICombatantBody>();
        var age = 0f;
        while (age < WaveLifetime)
        {
            if (body != null) body.Velocity = aim * data.soundSpeed;
            // The offset is local to the turned root, so the swing lies across the line of flight.
            // At a frequency of 7 it first peaks after about 0.22 seconds and a full swing takes
            // about 0.9.
            hit.Transform.LocalPosition = new Vector3(0f, data.soundShootAmplitude * MathF.Sin(data.soundShootFrequency * age), 0f);
            age += Time.DeltaTime;
            yield return null;
        }
        yield return FadeAway(wave, hit);
    }

    /// <summary>The wave stops hurting as its fade begins, then goes back to the pool.</summary>
    private IEnumerator FadeAway(SceneObject wave, EnemySkillObject hit)
    {
        // Comes before the fade so that OnSoundHit's IsEnabled test turns away further contacts,
        // which would otherwise hurt again and start a second fade.
        hit.Disable();
        hit.GetComponent<ParticleEmitter>()?.Stop();
        if (hit.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var material = sprite.Material;
            material.SetFloat(FadeId, 0f);
            // Waits for the tween to finish, so the wave is not returned while still visibly
            // fading; without a sprite it goes back at once.
            yield return World.Tweens.To(material, static m => m.GetFloat(FadeId), static (m, v) => m.SetFloat(FadeId, v), WaveFadePeak, WaveFadeSeconds);
        }
        Controller.ReturnAttackObject(wave);
    }

    public void OnSoundHit(SceneObject other, EnemySkillObject hit)
    {
        if (!hit.IsEnabled || boldieData is not { } data) return;
        if (!HitPlayer(other, hit.Transform.Position, data.soundDamage, data.soundDamageType)) return;
        // The hit sits on the child, but the body and the pooled object are the root above it.
        var wave = hit.Transform.Parent?.Owner ?? hit.Owner;
        // The flight must stop first, as it would write the velocity again next frame. Doing this
        // after starting FadeAway would stop the fade as well, and the wave would not be returned.
        hit.StopAllRoutines();
        if (wave.GetComponent<Players.Effects.ICombatantBody>() is { } body) body.Velocity = Vector2.Zero;
        hit.StartRoutine(FadeAway(wave, hit));
    }
}
