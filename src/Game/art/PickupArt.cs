namespace Talvio.Art;

internal static class PickupArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
