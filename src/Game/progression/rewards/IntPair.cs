namespace Talvio.Progression.Rewards;

/// <summary>Two whole numbers, as authored in data ("x" and "y").</summary>
public struct IntPair(int x, int y)
{
    public int x = x;
    public int y = y;
}
