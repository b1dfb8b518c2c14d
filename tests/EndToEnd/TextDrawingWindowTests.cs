/*
 * Compares two screenshots of the same text lines, one drawn by the library's own text routine and
 * one through the sprite batch, and requires their pixels to be equal. The test starts a child
 * process for DrawPair, which opens a window, draws Lines both ways with one font and saves each
 * frame as an image. The path prefix tells the child where to save, so the file suffixes must
 * agree in both methods. The child's exit code is checked before the images are read.
 */
using Engine.Raylib;
using Raylib_cs;

namespace EndToEnd;

/// <summary>
/// The window draws text by writing the font's glyph quads into its own sprite batch; these lines
/// must come out exactly as the native library's own text drawing makes them.
/// </summary>
public sealed class TextDrawingWindowTests
{
    // Fractional places and sizes, accents, dashes and symbols, kerning-free pairs and a space run.
    private static readonly (string Text, float X, float Y, float Size, byte Alpha)[] Lines =
    [
        ("Level 12   49:05", 10.25f, 20.5f, 22f, 255),
        ("Ünïcödé – “quoted” ✓ ★ ×3 €1,234…", 7.6f, 80.3f, 27.5f, 255),
        ("ill-fitting WWW ggg", 3.1f, 150.7f, 61.3f, 200),
        ("tiny 123456789", 12.9f, 260.2f, 9.4f, 255),
        ("ƒ\uD83D\uDE00 lone \uD800 surrogate", 5f, 300f, 30f, 160),
    ];

    [DisplayFact]
    public void Batched_text_draws_the_same_pixels_as_the_library()
    {
        var prefix = Path.Combine(Path.GetTempPath(), $"text-pair-{Environment.ProcessId}");
        try
        {
            using var child = GameProcess.Start(WindowChild.DllPath, null, ["text-pair", prefix]);
            var code = child.WaitForExit(TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the window exited {code}:\n{child.Output}");
            var library = PngImage.Load(prefix + "-library.png");
            var batched = PngImage.Load(prefix + "-batched.png");
            Assert.True(library.DistinctColours() > 20, "the library drew the lines, with their smoothed edges");
            for (var y = 0; y < library.Height; y++)
            {
                for (var x = 0; x < library.Width; x++)
                {
                    Assert.True(library[x, y] == batched[x, y], $"pixel ({x}, {y}): the library drew {library[x, y]}, the batch {batched[x, y]}");
                }
            }
        }
        finally
        {
            // File.Delete ignores a missing file, so this also works when the child failed before
            // saving.
            File.Delete(prefix + "-library.png");
            File.Delete(prefix + "-batched.png");
        }
    }

    /// <summary>In the child: one frame of the lines by the library, one by the batch, each saved.</summary>
    internal static int DrawPair(string prefix)
    {
        // The display is probed before InitWindow, so a missing one ends in its own exit code with
        // the reason on the error stream.
        var check = DisplayCheck.Connect(out var why);
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return RaylibLog.NoDisplayExitCode;
        }
        RaylibLog.Install();
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(540, 400, "text pair");
        check?.Dispose();
        var font = new RaylibFont();
        var shader = new SpriteShader();
        var batch = new SpriteBatch(shader);
        try
        {
            if (!font.CanBatch("x"))
            {
                Console.Error.WriteLine("the font did not load, so the library's built-in font is used and nothing is batched");
                return 5;
            }
            Frame(prefix + "-library.png", () =>
            {
                foreach (var l in Lines) font.Draw(l.Text, new(l.X, l.Y), l.Size, new Color((byte)255, (byte)230, (byte)120, l.Alpha));
            });
            Frame(prefix + "-batched.png", () =>
            {
                // Raylib's own pending batch is drawn first, so the sprite batch's quads land
                // after it.
                Rlgl.DrawRenderBatchActive();
                // The colour is packed with red in the lowest byte: alpha 200 gives 0xC878E6FF,
                // the same colour as in the library's frame.
                foreach (var l in Lines) font.DrawInto(batch, l.Text, new(l.X, l.Y), l.Size, 255u | 230u << 8 | 120u << 16 | (uint)l.Alpha << 24);
                batch.Flush();
            });
            return 0;
        }
        finally
        {
            // GPU resources are released while the window's graphics context still exists, so
            // CloseWindow comes last.
            batch.Dispose();
            shader.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Frame(string path, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color((byte)20, (byte)30, (byte)60, (byte)255));
        draw();
        // Raylib queues its drawing, so the queue is forced out before the screen is read; the
        // read comes before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}
