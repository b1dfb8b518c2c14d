namespace Engine.Effects;

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
