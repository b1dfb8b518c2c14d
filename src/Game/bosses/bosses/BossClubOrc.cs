/*
 * Runs a boss that walks until skillCooldown is spent and then throws through one coroutine.
 * CheckBehaviour starts Throw, which decides between one club and a series; ThrowOneClub launches
 * each club, then re-arms the cooldown and returns behaviour to Walk, so the remaining clubs of a
 * series leave while the boss walks. A club in flight stays in _clubs until ClubLands or
 * HideKindEffects removes and destroys it.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The club orc: walks at the hero and throws a spinning club at it; every third attack is a series
/// of clubs half a second apart. It keeps walking while a series goes on.
/// </summary>
public sealed class BossClubOrc : Boss
{
    public const string ErrorLabel = "[Boss Club Orc]";
    public const float ClubLifeSeconds = 5f;
    private const float ClubSpinDegreesPerSecond = 720f;
    private const float SeriesGapSeconds = 0.5f;

    public float skillCooldown = 5f;

    /// <summary>Throws since the last series.</summary>
    public int normalProjectileThrown;
    public Template? club;
    public BossDataClubOrc? clubOrcData;
    public ClubOrcBehaviour behaviour;

    private readonly WaitForSeconds _seriesGap = new(SeriesGapSeconds);
    private readonly List<SceneObject> _clubs = new(8);
    private Action<SceneObject, EnemySkillObject>? _onPowerThrowHit;
    private Action<EnemySkillObject>? _clubLands;

    /// <summary>Clubs thrown so far; a test reads the series from it.</summary>
    public int TotalClubsThrown { get; private set; }

    public IReadOnlyList<SceneObject> LiveClubs => _clubs;

    public override void Init()
    {
        if (!TryInitKind<BossDataClubOrc>(ErrorLabel, out var data)) return;
        clubOrcData = data;
        skillCooldown = data.initialSkillCooldown;
        _onPowerThrowHit ??= OnPowerThrowHit;
        _clubLands ??= ClubLands;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        if (skillCooldown > 0f)
        {
            skillCooldown = CountDown(skillCooldown, Time.DeltaTime);
            // The second test leaves out the walk on the call that spends the cooldown; the next
            // call attacks.
            if (behaviour == ClubOrcBehaviour.Walk && skillCooldown > 0f) Move();
            return;
        }
        behaviour = ClubOrcBehaviour.Attack;
        StartSkill(Throw());
    }

    private IEnumerator Throw()
    {
        SetMoving(false);
        normalProjectileThrown++;
        var clubs = 1;
        // The count goes 1, 2, 3: the first two attacks throw one club, and the third resets it to
        // 0 and throws specialClubCount.
        if (normalProjectileThrown > 2)
        {
            normalProjectileThrown = 0;
            clubs = clubOrcData!.specialClubCount;
        }
        for (var i = 0; i < clubs; i++)
        {
            ThrowOneClub();
            yield return _seriesGap;
        }
    }

    private void ThrowOneClub()
    {
        var data = clubOrcData!;
        // Aimed afresh for every club, so a series follows a moving hero.
        var direction = BigEnemySteps.Direction(CenterPosition, HeroCenter);
        if (club != null)
        {
            var thrown = World.Instantiate(club, controller?.ProjectileParent);
            var p = Transform.Position;
            thrown.Transform.Position = new Vector3(p.X, p.Y, 0f);
            thrown.SetActive(true);
            _clubs.Add(thrown);
            Talvio.Run.Modes.RunSounds.PlaySfx(Talvio.Sound.SoundNames.BossThrow);
            TotalClubsThrown++;
            // Facing left turns the club by positive degrees, facing right by negative, and no
            // sideways facing leaves it unturned. 720 degrees a second for 5 seconds is ten turns,
            // spread over the whole flight.
            var spin = FaceVector.X < 0f ? 1f : FaceVector.X > 0f ? -1f : 0f;
            if (spin != 0f) thrown.Transform.RotateBy(spin * ClubSpinDegreesPerSecond * ClubLifeSeconds, ClubLifeSeconds).SetEase(Ease.Linear);
            if (thrown.GetComponent<EnemySkillObject>() is { } attack)
            {
                attack.RemoveActions();
                attack.SetOnTrigger(_onPowerThrowHit);
                // Game time, not the wall clock: a paused run keeps its clubs where they are.
                attack.Fly(direction * data.projectileSpeed, ClubLifeSeconds, _clubLands);
            }
        }
        // Outside the template check, so a missing template still ends the attack. Each club of a
        // series sets the full wait again: with 5 seconds and clubs at 0, 0.5 and 1, the next
        // attack comes about 6 seconds after the first club.
        isUsingSkill = false;
        skillCooldown = data.skillCooldown;
        SetMoving(true);
        behaviour = ClubOrcBehaviour.Walk;
    }

    private void ClubLands(EnemySkillObject thrown)
    {
        _clubs.Remove(thrown.Owner);
        if (!thrown.Owner.IsDestroyed) World.Destroy(thrown.Owner);
    }

    private void OnPowerThrowHit(SceneObject other, EnemySkillObject thrown)
    {
        if (clubOrcData is not { } data) return;
        HitPlayer(other, thrown.Transform.Position, data.clubThrowDamage, data.clubThrowDamageType);
    }

    protected override void HideKindEffects()
    {
        for (var i = _clubs.Count - 1; i >= 0; i--)
        {
            if (!_clubs[i].IsDestroyed) World.Destroy(_clubs[i]);
        }
        _clubs.Clear();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Clubs hang under the projectile parent, not the boss, so they must be destroyed
        // separately.
        HideKindEffects();
    }
}
