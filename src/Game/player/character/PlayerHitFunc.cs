using System.Numerics;
using Talvio.Players.Effects;

namespace Talvio.Players.Character;

/// <summary>A named veto on the hero's hits: false stops the hit (the barrier skill uses one).</summary>
public delegate bool PlayerHitFunc(float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition);
