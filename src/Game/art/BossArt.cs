namespace Talvio.Art;

internal static class BossArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
