/*
 * Checks the sprite shader's effects by drawing the same small sprite nine times and sampling
 * pixels of the result. Build sets up the scene, giving each object the effect its name selects,
 * and the test runs a child window that saves a screenshot and exits. Slots ties the two sides
 * together: Build places the sprites from it, and Pixel turns the same positions into window
 * coordinates. A change to the camera size or sprite scale must be matched in Pixel and in the
 * offsets the test samples.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Talvio;

namespace EndToEnd;

/// <summary>
/// Opens the real window (in a child process), draws one sprite per shader effect and reads the
/// screenshot back.
/// </summary>
public sealed class SpriteShaderWindowTests
{
    // Window 540×960 shows the 1080×1920 screen at half size; the camera's 15 units of half height
    // make 64 virtual pixels a unit, so a sprite of one unit scaled by 3 is 96 window pixels wide.
    private static readonly (string Name, float X, float Y)[] Slots =
    [
        ("plain", -4f, 8f), ("hit", 0f, 8f), ("negative", 4f, 8f),
        ("fade", -4f, 3f), ("hologram", 0f, 3f), ("outline", 4f, 3f),
        ("flipped", -4f, -2f), ("rotated", 0f, -2f), ("tinted", 4f, -2f),
    ];

    [DisplayFact]
    public void Each_effect_changes_the_sprite_as_it_should()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-effects-{Environment.ProcessId}.png");
        try
        {
            var (code, output) = WindowChild.Run("sprite-effects", "--frames", "3", "--screenshot", path, "--screenshot-at", "0");
            Assert.True(code == 0, $"the window exited {code}:\n{output}");
            var image = PngImage.Load(path);
            Assert.True(image.Width == 540 && image.Height == 960, $"expected a 540×960 screenshot, got {image.Width}×{image.Height}");
            var plain = Centre(image, "plain");
            // The centre texel is (220, 30, 30); the limits leave room for small rendering
            // differences.
            Assert.True(plain.R > 180 && plain.G < 80 && plain.B < 80, $"the plain sprite should be red, was {plain}");
            var hit = Centre(image, "hit");
            Assert.True(hit.R > 240 && hit.G > 240 && hit.B > 240, $"full hit blend should be white, was {hit}");
            // Inverting (220, 30, 30) gives (35, 225, 225), within the limits below.
            var negative = Centre(image, "negative");
            Assert.True(negative.R < 80 && negative.G > 180 && negative.B > 180, $"full negative should invert red to cyan, was {negative}");
            var fade = Centre(image, "fade");
            Assert.True(fade.R < 60 && fade.G < 60 && fade.B < 60, $"full fade should leave the background, was {fade}");
            var holo = Centre(image, "hologram");
            Assert.True(holo.B > holo.R + 40, $"the hologram should turn the sprite blue-green, was {holo}");
            // The sprite spans 96 pixels, six to a texel, so 45 left of centre is 3 pixels in from
            // the left edge, on the dark border column.
            var outlineEdge = Pixel(image, "outline", -45, 0);
            var plainEdge = Pixel(image, "plain", -45, 0);
            Assert.True(outlineEdge.G > plainEdge.G + 60, $"the inner outline should brighten the edge ({plainEdge} → {outlineEdge})");
            // 30 left of centre is 18 pixels in from the edge, which is column 3; flipped, it
            // shows column 12, the first blue one.
            var leftHalfFlipped = Pixel(image, "flipped", -30, 0);
            Assert.True(leftHalfFlipped.B > 180, $"flipped, the blue right half should be on the left, was {leftHalfFlipped}");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("KEEP_SCREENSHOT") == null) File.Delete(path);
        }
    }

    public static void Build(World world)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().OrthographicSize = 15f;
        // The rectangle starts at (1, 1) to skip the padding, and 16 texels at 16 per unit make
        // the sprite one unit wide.
        var sprite = new Sprite("half-blue", HalfBlueSquare(16), new RectF(1, 1, 16, 16), new Vector2(0.5f, 0.5f), 16f);
        foreach (var (name, x, y) in Slots)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = new Vector3(x, y, 0f);
            obj.Transform.LocalScale = new Vector3(3f, 3f, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // A name without a case, here only "plain", is drawn with the renderer's defaults and
            // serves as the reference.
            switch (name)
            {
                case "hit": r.Material.SetFloat(MaterialFloats.HitEffectBlend, 1f); break;
                case "negative": r.Material.SetFloat(MaterialFloats.NegativeAmount, 1f); break;
                case "fade": r.Material.SetFloat(MaterialFloats.FadeAmount, 1f); break;
                case "hologram": r.Material.SetFloat(MaterialFloats.HologramBlend, 1f); break;
                case "outline": r.Material.SetFloat(MaterialFloats.InnerOutlineAlpha, 0.25f); break;
                case "flipped": r.FlipX = true; break;
                case "rotated": obj.Transform.LocalRotation = 30f; break;
                case "tinted": r.Color = new Color(0.5f, 1f, 0.5f); break;
            }
        }
    }

    // Red with a dark one-pixel border, the right three pixel columns blue, so flips show; a
    // transparent pixel of padding around it, as in an atlas.
    private static Texture HalfBlueSquare(int n)
    {
        var stride = n + 2;
        var px = new byte[stride * stride * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Shifted one row and one column past the padding: for n = 16 the stride is 18, so
                // texel (0, 0) starts at byte (18 + 1) * 4 = 76. The padding is not written and
                // stays zero, so transparent.
                var i = ((y + 1) * stride + x + 1) * 4;
                var border = x == 0 || y == 0 || x == n - 1 || y == n - 1;
                // For n = 16 this takes columns 12 to 15, but the border wins on column 15,
                // leaving 12 to 14 blue.
                var blue = x >= n - 4;
                px[i] = border ? (byte)40 : blue ? (byte)30 : (byte)220;
                px[i + 1] = border ? (byte)40 : (byte)30;
                px[i + 2] = border ? (byte)40 : blue ? (byte)230 : (byte)30;
                px[i + 3] = 255;
            }
        }
        return new Texture("half-blue", stride, stride, px);
    }

    private static (byte R, byte G, byte B, byte A) Centre(PngImage image, string slot) => Pixel(image, slot, 0, 0);

    /// <summary>
    /// Samples at an offset in window pixels from a slot's centre, with dy growing downwards. The
    /// name must be in Slots: for another, Array.Find gives a default tuple, which maps to the
    /// window's centre.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(PngImage image, string slot, int dx, int dy)
    {
        var (_, x, y) = Array.Find(Slots, s => s.Name == slot);
        // World → window: centre (270, 480), 32 window pixels a unit, y up.
        var wx = (int)(270 + x * 32) + dx;
        var wy = (int)(480 - y * 32) + dy;
        // For example, "plain" at (-4, 8) has its centre at (142, 224).
        return image[wx, wy];
    }
}
