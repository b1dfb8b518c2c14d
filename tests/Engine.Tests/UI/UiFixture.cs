/*
 * Builds a small UI world that tests advance frame by frame without a window. The constructor
 * creates the world and its host, then a camera, a pointer source and one canvas. Tap and Drag set
 * the pointer and then run a frame, so that the world can poll each state before the next one
 * replaces it. Screen points go to the pointer, while Box takes canvas positions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with a camera, one screen canvas and a pointer the test moves by hand.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        // This is static state, so the assignment reaches beyond this one fixture.
        TextMetrics.Measurer = null!;
        World = new World(seed: 1);
        Host = new HeadlessHost(World);
        new SceneObject("Camera").AddComponent<Camera>();
        World.Input.AddSource(Pointer);
        Canvas = NewCanvas("Canvas", 0);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public PointerSource Pointer { get; } = new();
    public RectTransform Root => Canvas.RectTransform;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var canvas = RectTransform.NewObject(name).Owner.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred-anchor box at a canvas position (y up from the screen centre).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.Owner.AddComponent<T>();

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>
    /// Press and release each get their own frame. Set twice without a frame between, the pointer
    /// would only ever be polled as released.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        Pointer.Set(screen, true);
        Frames();
        Pointer.Set(screen, false);
        Frames();
    }

    /// <summary>
    /// Takes one frame for the press, one per step and one for the release, so five steps run seven
    /// frames. With release false the pointer stays down at the end point for later frames.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Pointer.Set(from, true);
        Frames();
        // Starts at 1 because the press already showed the starting point; the last step has
        // fraction 1 and lands on the end point.
        for (var i = 1; i <= steps; i++)
        {
            Pointer.Set(Vector2.Lerp(from, to, i / (float)steps), true);
            Frames();
        }
        if (!release) return;
        Pointer.Set(to, false);
        Frames();
    }

    internal sealed class PointerSource : IInputSource
    {
        private Vector2 _position;
        private bool _down;

        public void Set(Vector2 position, bool down)
        {
            _position = position;
            _down = down;
        }

        /// <summary>
        /// Repeats the last set state at each poll, so a held pointer stays held until Set changes
        /// it.
        /// </summary>
        public void Poll(InputState state) => state.SetPointer(_position, _down);
    }
}
