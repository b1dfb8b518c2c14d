namespace Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass·units/s², applied over the next fixed step.</summary>
    Force,

    /// <summary>An instant change of momentum (mass·units/s), such as a knockback; the velocity changes at once.</summary>
    Impulse,
}
