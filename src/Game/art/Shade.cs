namespace Talvio.Art;

/// <summary>
/// Colour helpers on packed 0xRRGGBBAA pixels. Shadows lean toward purple and lights toward warm
/// yellow, which keeps shaded pixel art from looking grey.
/// </summary>
public static class Shade
{
    public const uint Clear = 0u;

    private const uint ShadowTint = 0x20183cFF;
    private const uint LightTint = 0xFFF4D0FF;

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static uint Rgb(uint hex) => (hex << 8) | 0xFF;

    public static uint WithAlpha(uint c, byte a) => (c & 0xFFFFFF00u) | a;

    public static byte R(uint c) => (byte)(c >> 24);
    public static byte G(uint c) => (byte)(c >> 16);
    public static byte B(uint c) => (byte)(c >> 8);
    public static byte A(uint c) => (byte)c;

    public static uint Pack(int r, int g, int b, int a) =>
        ((uint)Math.Clamp(r, 0, 255) << 24) | ((uint)Math.Clamp(g, 0, 255) << 16) | ((uint)Math.Clamp(b, 0, 255) << 8) | (uint)Math.Clamp(a, 0, 255);

    /// <summary>Mixes two colours channel by channel; t is in 0..1, rounded to whole bytes.</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static int L(byte x, byte y, float t) => (int)MathF.Round(x + (y - x) * t);
        return Pack(L(R(a), R(b), t), L(G(a), G(b), t), L(B(a), B(b), t), L(A(a), A(b), t));
    }

    public static uint Darken(uint c, float t) => WithAlpha(Mix(c, ShadowTint, t), A(c));
    public static uint Lighten(uint c, float t) => WithAlpha(Mix(c, LightTint, t), A(c));

    /// <summary>Perceived brightness 0..1.</summary>
    public static float Luma(uint c) => (0.299f * R(c) + 0.587f * G(c) + 0.114f * B(c)) / 255f;
}
