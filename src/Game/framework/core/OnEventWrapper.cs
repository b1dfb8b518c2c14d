namespace Kestrune;

/// <summary>A stored event bus handler: takes the payload as JSON text.</summary>
public delegate void OnEventWrapper(string json);
