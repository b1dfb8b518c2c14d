/*
 * Holds the fixed colours that the drawing classes share, as single packed values for flat pixels
 * and as ramps for shaded shapes. A change here recolours every sprite that uses the value.
 */
namespace Talvio.Art;

/// <summary>
/// The saturated colours shared by every area: hero, pickups, dangers. None of them is used in an
/// area's ground, so these always stand out.
/// </summary>
public static class ArtColors
{
    public static readonly uint Outline = Shade.Rgb(0x140F1C);
    public static readonly uint Ink = Shade.Rgb(0x231A2E);
    public static readonly uint White = Shade.Rgb(0xF6F1E6);
    /// <summary>
    /// Packed from separate channels to carry an alpha of 110 out of 255, so about 43 percent
    /// opaque.
    /// </summary>
    public static readonly uint Shadow = Shade.Pack(10, 6, 16, 110);

    /// <summary>
    /// One base colour is enough for a ramp: Ramp.Of derives the dark, middle, light and highlight
    /// tones that painters choose from.
    /// </summary>
    public static readonly Ramp Skin = Ramp.Of(0xF2B98E);
    public static readonly Ramp HeroRed = Ramp.Of(0xD8383C);
    public static readonly Ramp HeroOrange = Ramp.Of(0xF07A22);
    public static readonly Ramp HeroGold = Ramp.Of(0xF5B932);
    public static readonly Ramp Steel = Ramp.Of(0xAAB6C8);
    public static readonly Ramp Leather = Ramp.Of(0x8A5232);

    public static readonly Ramp GemBlue = Ramp.Of(0x2F9BFF);
    public static readonly Ramp GemGreen = Ramp.Of(0x2FD867);
    public static readonly Ramp GemPurple = Ramp.Of(0xB04DFF);
    public static readonly Ramp Gold = Ramp.Of(0xFFC52E);
    public static readonly Ramp Heal = Ramp.Of(0x46E07A);
    public static readonly Ramp Premium = Ramp.Of(0xFF4FA8);

    public static readonly Ramp Danger = Ramp.Of(0xFF5424);
    public static readonly Ramp Fire = Ramp.Of(0xFF8A1E);
    public static readonly Ramp Magic = Ramp.Of(0x5FD2FF);
    public static readonly Ramp Holy = Ramp.Of(0xFFE98A);
}
