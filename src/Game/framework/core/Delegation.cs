namespace Kestrune;

/// <summary>A subscriber's handler of one event bus payload.</summary>
public delegate void Delegation<in T>(T value);
