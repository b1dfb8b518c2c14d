namespace Talvio.Art;

/// <summary>The fixed edges of a nine-slice sprite, in pixels.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
