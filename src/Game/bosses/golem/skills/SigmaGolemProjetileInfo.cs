using System.Numerics;
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Golem;

/// <summary>One kind of projectile a golem skill launches: its template, its hit on the hero and its flight.</summary>
public sealed class SigmaGolemProjetileInfo
{
    public Template? projectile;
    public float damage;
    public DamageType damageType = DamageType.Physical;

    /// <summary>Carried by the data; no rule reads it.</summary>
    public bool isLinearSpeed = true;

    /// <summary>World units a second of straight and seeking flights.</summary>
    public float projectileSpeed;

    /// <summary>Radians a second of a cage projectile's orbit, drawn between the two.</summary>
    public Vector2 projectileSpeedRange;

    public List<StatusEffectInfo> statusEffectInfo = [];

    /// <summary>Carried by the data; no rule reads it.</summary>
    public bool canBeDestroyed;

    /// <summary>Contacts with the hero's skills that destroy a seeking projectile.</summary>
    public int projectileHealth = 3;

    /// <summary>The scale of a thrown projectile, unless (0, 0, 0) keeps its template's.</summary>
    public Vector3 overrideScale = Vector3.One;

    public bool IsNotLinearSpeed() => !isLinearSpeed;
}
