namespace Talvio.Art;

internal static class EffectArt
{
    public static void Draw(ArtSheet sheet)
    {
    }
}
