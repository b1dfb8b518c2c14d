using System.Numerics;

namespace Talvio.Players.Effects;

/// <summary>
/// The physics body a combatant moves by velocity, whose mass it switches (rooted, standing, walking)
/// and which a knockback pushes. The 2D physics body implements or adapts it.
/// </summary>
public interface ICombatantBody
{
    Vector2 Velocity { get; set; }

    float Mass { get; set; }

    void AddImpulse(Vector2 impulse);
}
