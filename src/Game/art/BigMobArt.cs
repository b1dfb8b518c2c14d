namespace Talvio.Art;

internal static class BigMobArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
