/*
 * Builds its objects in code and draws its own texture, so it loads no image asset. Build creates
 * the camera, then twelve discs that share one sprite and differ in colour, scale and orbit, then
 * the title. Disc fills the RGBA bytes of that sprite, and an Orbiter on each disc receives the
 * radius, speed and phase worked out from the loop index.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Talvio.Shell;

/// <summary>
/// A stand-in first scene until the game's own scenes exist: a ring of sprites circling the
/// centre and a line of text, enough to see that the loop, time and drawing work.
/// </summary>
public static class LoopProofScene
{
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().OrthographicSize = 10f;

        var texture = Disc("loop-proof-disc", 32);
        var sprite = new Sprite("disc", texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        Color[] colours = [new(1f, 0.55f, 0.2f), new(0.3f, 0.7f, 1f), new(0.45f, 0.9f, 0.45f), new(0.8f, 0.5f, 1f)];
        for (var i = 0; i < 12; i++)
        {
            var obj = new SceneObject($"Disc {i}");
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Colour and radius both repeat every four discs, so discs of one colour share an
            // orbit radius: 3, 4.2, 5.4 or 6.6.
            renderer.Color = colours[i % colours.Length];
            obj.Transform.LocalScale = new Vector3(1.5f + (i % 3) * 0.5f);
            var orbit = obj.AddComponent<Orbiter>();
            orbit.Radius = 3f + (i % 4) * 1.2f;
            orbit.Speed = 0.6f + (i % 5) * 0.15f;
            // Spreads the starting angles evenly over a full turn, 30 degrees apart; disc 3 starts
            // at a quarter turn.
            orbit.Phase = i * MathF.Tau / 12f;
        }

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, 240f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.ScreenSpace = true;
        text.Text = "Talvio - the loop runs";
        text.FontSize = 64f;
    }

    private static Texture Disc(string name, int size)
    {
        var px = new byte[size * size * 4];
        // Serves as both the centre coordinate and the radius: 15.5 for size 32, midway between
        // pixels 15 and 16.
        var r = size / 2f - 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
                var i = (y * size + x) * 4;
                // Pixels outside the circle keep their zero bytes, alpha included, so the corners
                // stay transparent.
                if (d > r) continue;
                var edge = d > r - 2f;
                // The outer two pixels form a dark rim; inside it the grey falls from about 253
                // near the centre to 203 at distance 13.5.
                var shade = edge ? (byte)40 : (byte)(255 - (int)(d / r * 60f));
                px[i] = shade;
                px[i + 1] = shade;
                px[i + 2] = shade;
                px[i + 3] = 255;
            }
        }
        return new Texture(name, size, size, px);
    }
}
