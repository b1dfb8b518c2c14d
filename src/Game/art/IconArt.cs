namespace Talvio.Art;

internal static class IconArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
