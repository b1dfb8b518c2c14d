namespace Talvio.Run.Map;

/// <summary>A cell of the map's grid: column to the right, row upwards. Built row first.</summary>
public readonly record struct Spot
{
    public Spot(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public int col { get; }
    public int row { get; }

    /// <summary>The cell whose area holds the point; a point on an edge belongs to the higher cell.</summary>
    public static Spot Of(float x, float y, float width, float height) =>
        new((int)MathF.Floor((y - height / 2f) / height) + 1, (int)MathF.Floor((x - width / 2f) / width) + 1);

    public override string ToString() => $"({col}, {row})";
}
