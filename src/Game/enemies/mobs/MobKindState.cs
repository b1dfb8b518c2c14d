namespace Talvio.Enemies.Mobs;

/// <summary>
/// What one mob kind keeps in one world: its reusable timed records, hit handlers and attack sequences.
/// The world's enemies controller makes it the first time the kind asks, so the shared data asset stays
/// plain data and two worlds never share a volley.
/// </summary>
public abstract class MobKindState;
