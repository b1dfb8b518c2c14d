namespace Talvio.Art;

internal static class UiArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
