namespace Talvio.Art;

internal static class PropArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
