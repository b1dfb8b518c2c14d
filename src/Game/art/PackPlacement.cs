namespace Talvio.Art;

/// <summary>Where one rectangle went: its page and top-left corner.</summary>
public readonly record struct PackPlacement(int Page, int X, int Y);
