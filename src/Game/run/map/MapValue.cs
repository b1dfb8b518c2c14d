namespace Talvio.Run.Map;

/// <summary>
/// The edge codes of a cell template's four sides. Neighbours fit when facing codes are equal;
/// a negative code never constrains a neighbour.
/// </summary>
public sealed class MapValue
{
    public int left;
    public int top;
    public int right;
    public int down;
}
