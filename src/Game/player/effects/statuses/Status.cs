namespace Talvio.Players.Effects;

/// <summary>The amount a stat effect carries: every record starts empty (numbers 0, lists empty) and is filled by data.</summary>
public abstract class Status;
