/*
 * Builds a canvas with a list of rows, lets it settle over a warm-up, then measures it in two
 * separate loops. The first times whole host steps and also takes the allocated bytes and the
 * count of layout rebuilds. The second leaves the host alone and calls only RebuildLayouts and
 * Raycast, so its median shows the interface's share without the rest of the frame. Nothing in the
 * scene is changed by Run once the warm-up starts.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// A screen canvas of 300 elements (100 rows of an icon, a rich-text label and a button, in a
/// vertical layout): whole frames with the render list, and the interface's own per-frame work
/// (dirty-layout check and a pointer hit test) when nothing changes.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Rows = 100;
    private const int WarmFrames = 600;
    private const int Frames = 3000;

    public string Name => "ui";

    public void Run()
    {
        var world = new World(seed: 1);
        var host = new HeadlessHost(world);
        new SceneObject("Camera").AddComponent<Camera>();
        // A blank 64 by 64 texture at four bytes a pixel, so no image file has to be loaded.
        var texture = new Texture("bench", 64, 64, new byte[64 * 64 * 4]);
        var icon = new Sprite("icon", texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        // Answers every sprite name with the same icon, which lets the sprite tag in the label
        // text resolve without assets.
        world.Ui.SpriteLookup = _ => icon;

        var canvas = RectTransform.NewObject("Canvas").Owner.AddComponent<Canvas>();
        var list = RectTransform.NewObject("List", canvas.RectTransform);
        // Anchors from zero to one with no size delta stretch the list over the whole canvas.
        list.SetAnchors(Vector2.Zero, Vector2.One);
        list.SizeDelta = Vector2.Zero;
        var group = list.Owner.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 2f;
        var elements = 0;
        for (var i = 0; i < Rows; i++)
        {
            var row = RectTransform.NewObject($"Row {i}", list);
            // The width of 0 is left to the list's group, which controls child widths. The height
            // of 17 stays, as the group doesn't force rows to expand.
            row.SizeDelta = new Vector2(0f, 17f);
            var rowLayout = row.Owner.AddComponent<HorizontalLayoutGroup>();
            rowLayout.Spacing = 4f;
            rowLayout.ChildForceExpandWidth = false;

            var image = RectTransform.NewObject("Icon", row);
            image.SizeDelta = new Vector2(17f, 17f);
            image.Owner.AddComponent<Image>().Sprite = icon;

            var label = RectTransform.NewObject("Label", row);
            label.SizeDelta = new Vector2(700f, 17f);
            var text = label.Owner.AddComponent<TextLabel>();
            text.FontSize = 14f;
            text.Text = $"Row {i}: <color=yellow>{i * 10}</color> <sprite name=coin> gold";
            // Takes the label out of hit tests, leaving the images and buttons as candidates.
            text.RaycastTarget = false;

            var buttonRt = RectTransform.NewObject("Claim", row);
            buttonRt.SizeDelta = new Vector2(120f, 17f);
            buttonRt.Owner.AddComponent<Image>().Color = Color.Green;
            buttonRt.Owner.AddComponent<Button>();
            // Counts the icon, label and button; the row, list and canvas are left out, so 100
            // rows make 300.
            elements += 3;
        }
        host.RunFrames(WarmFrames);
        // Taken after the warm-up, so this is the size of the last warm frame's queue, and the
        // rebuild count starts without the rebuilds of the first layout.
        var commands = world.Rendering.Queue.Count;
        var rebuildsBefore = world.Ui.LayoutRebuilds;

        var samples = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < Frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples[f] = Measure.Milliseconds(Stopwatch.GetTimestamp() - t0);
        }
        // Read before uiSamples is allocated, so the bytes per frame belong to the stepping loop
        // alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var rebuilds = world.Ui.LayoutRebuilds - rebuildsBefore;

        var uiSamples = new double[Frames];
        // By the sizes and spacing above, a button starts 17 + 4 + 700 + 4 = 725 into its row and
        // ends at 845, so x = 780 lies inside it. The hit count printed below shows whether the
        // pointer still lands there after a change to the row.
        var pointer = new Vector2(780f, 960f);
        var hits = 0;
        for (var f = 0; f < Frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Ui.RebuildLayouts();
            if (world.Ui.Raycast(pointer) != null) hits++;
            uiSamples[f] = Measure.Milliseconds(Stopwatch.GetTimestamp() - t0);
        }

        Console.WriteLine($"{elements} elements, {commands} draw commands a frame, {rebuilds} layout rebuilds in {Frames} idle frames, pointer over a button in {hits} of {Frames} hit tests");
        Measure.Result("ui_frame_ms", Measure.Median(samples), "ms");
        Measure.Result("ui_layout_and_hit_test_ms", Measure.Median(uiSamples), "ms");
        Measure.Result("ui_bytes_per_frame", (double)allocated / Frames, "bytes");
    }
}
