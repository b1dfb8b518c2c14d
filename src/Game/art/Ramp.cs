namespace Talvio.Art;

/// <summary>Four tones of one material, dark to highlight, for shading a shape.</summary>
public readonly record struct Ramp(uint Dark, uint Mid, uint Light, uint Highlight)
{
    /// <summary>A ramp around a base colour given as 0xRRGGBB.</summary>
    public static Ramp Of(uint hex)
    {
        var mid = Shade.Rgb(hex);
        return new Ramp(Shade.Darken(mid, 0.38f), mid, Shade.Lighten(mid, 0.25f), Shade.Lighten(mid, 0.55f));
    }
}
