namespace Talvio.Art;

internal static class TileArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
