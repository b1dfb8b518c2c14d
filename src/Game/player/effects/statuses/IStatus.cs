namespace Talvio.Players.Effects;

/// <summary>
/// What a stat effect changes. Each kind of change is one interface extending this one, carrying
/// one record with the amount; an effect implements exactly one of them.
/// </summary>
public interface IStatus;
