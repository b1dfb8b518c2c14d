using System.Numerics;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Enemies.Spawning;

/// <summary>
/// The charging placements: the mobs run along a fixed line for the rest of their life, heavier and
/// maybe unpushable. The charge ignores <see cref="Enemy.CanMove"/>, so it starts during the entrance.
/// </summary>
public abstract class MobChargeSpawnMethod : EnemySpawnMethodLimitedLoop
{
    public float speedMultiplier = 5f;
    public float updatedMass = 1000f;
    public bool preventKnockback = true;

    private Action<EnemiesController, Mob>? _charge;

    /// <summary>Hands the mob its charge, its mass, its knockback flag and its fixed heading.</summary>
    protected void StartCharge(Mob mob, Vector2 faceVector)
    {
        mob.OverrideMobMove(_charge ??= Charge);
        if (mob.rb != null) mob.rb.Mass = updatedMass;
        mob.SetIfCanKnocked(!preventKnockback);
        mob.UpdateFaceVector(faceVector);
        mob.FaceSprite(faceVector.X);
    }

    private void Charge(EnemiesController controller, Mob mob)
    {
        var speed = mob.Speed;
        if (mob.rb != null) mob.rb.Velocity = mob.FaceVector * speed * speedMultiplier;
        mob.SetMoving(speed > 0f);
    }
}
