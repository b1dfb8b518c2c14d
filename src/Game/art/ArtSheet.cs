/*
 * Collects finished sprite canvases under unique names, in the order the drawing classes add them,
 * and looks up the named grids given to the constructor.
 */
using System.Numerics;

namespace Talvio.Art;

/// <summary>The drawn sprites before packing, in the order they were added, with the hand-drawn grids to draw from.</summary>
internal sealed class ArtSheet(IReadOnlyDictionary<string, PixelGrid> grids)
{
    internal readonly record struct Entry(string Name, PixelCanvas Canvas, ArtKind Kind, Vector2 Pivot);

    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public List<Entry> Entries { get; } = [];
    public Dictionary<string, SliceBorder> Borders { get; } = new(StringComparer.Ordinal);

    public PixelGrid Grid(string name) =>
        grids.TryGetValue(name, out var g) ? g : throw new PixelGridException("*.txt", 0, $"sprite \"{name}\" is drawn by the game but no file defines it");

    public void Add(string name, PixelCanvas canvas, ArtKind kind) => Add(name, canvas, kind, new Vector2(0.5f, 0.5f));

    public void Add(string name, PixelCanvas canvas, ArtKind kind, Vector2 pivot)
    {
        // Entries.Count is read before the append, so it is the position the new entry will take.
        // A repeated name throws here, before Entries changes.
        if (!_index.TryAdd(name, Entries.Count)) throw new InvalidOperationException($"Sprite \"{name}\" is drawn twice.");
        Entries.Add(new Entry(name, canvas, kind, pivot));
    }
}
