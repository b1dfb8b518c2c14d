/*
 * Draws a line as one draw command per pair of neighbouring points, queued in the world band each
 * time Emit runs. The points sit in an array that can be longer than the line, so _count marks how
 * many are in use, and PositionCount is what changes it. Bounds and drawing both resolve points
 * through PointInWorld, so they agree on whether points are in world or local space.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A strip through a list of points: each segment a quad whose width and colour blend from the
/// start to the end of the line. Its material's main texture, when set, is stretched along the
/// whole line; swapping the material swaps the look (a flickering bolt).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[4];
    private int _count;
    private Material? _material;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions (else local to the object).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Material Material
    {
        get => _material ??= new Material("Line");
        set => _material = value;
    }

    /// <summary>Sets both ends' width.</summary>
    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // At least doubles the array, so adding points one at a time seldom reallocates: going
            // from 4 points to 5 makes 8 slots.
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            // Shrinking leaves old points in the array, so slots that come back into use are
            // zeroed here.
            for (var i = _count; i < value; i++) _points[i] = default;
            _count = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends,
        // including spare slots past the count.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _points[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sets the count first, so the array is long enough for the copy.
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        if (_count == 0)
        {
            var p = Transform.Position;
            bounds = new RectF(p.X, p.Y, 0f, 0f);
            return true;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < _count; i++)
        {
            var w = PointInWorld(i);
            minX = MathF.Min(minX, w.X);
            minY = MathF.Min(minY, w.Y);
            maxX = MathF.Max(maxX, w.X);
            maxY = MathF.Max(maxY, w.Y);
        }
        // Half the larger end width covers the strip on either side of its points: widths 0.2 and
        // 0.6 pad by 0.3.
        var pad = MathF.Max(StartWidth, EndWidth) * 0.5f;
        bounds = new RectF(minX - pad, minY - pad, maxX - minX + pad * 2f, maxY - minY + pad * 2f);
        return true;
    }

    public override void Emit(RenderQueue queue, Camera camera)
    {
        if (_count < 2) return;
        var k = camera.PixelsPerUnit;
        // Reads the field, not the property, so drawing a line without a material creates none and
        // gives plain rectangles.
        var texture = _material?.MainTexture;
        var order = WorldOrder;
        var segments = _count - 1;
        var a = camera.WorldToScreen(PointInWorld(0));
        for (var i = 0; i < segments; i++)
        {
            var b = camera.WorldToScreen(PointInWorld(i + 1));
            var d = b - a;
            var length = d.Length();
            // Width and colour are taken at the segment's middle and held along it: three points
            // give blends of 0.25 and 0.75.
            var mid = (i + 0.5f) / segments;
            var colour = Color.Lerp(StartColor, EndColor, mid);
            if (length > 0f && colour.A > 0f)
            {
                var width = (StartWidth + (EndWidth - StartWidth) * mid) * k;
                // Origin is the middle of the quad's left edge, placed at a, which keeps the strip
                // centred on its points. A texture 64 wide over two segments is cut into 0 to 32
                // and 32 to 64.
                var command = new DrawCommand
                {
                    Kind = texture == null ? DrawKind.Rect : DrawKind.Sprite,
                    Texture = texture,
                    Source = texture == null ? default : new RectF(texture.Width * (float)i / segments, 0f, texture.Width / (float)segments, texture.Height),
                    Position = a,
                    Size = new Vector2(length, width),
                    Origin = new Vector2(0f, width * 0.5f),
                    Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI),
                    Color = colour,
                };
                _material?.WriteTo(ref command);
                queue.Add(command, RenderBands.World, order);
            }
            // Also runs for skipped segments, so the next one still starts at its own point.
            a = b;
        }
    }

    private Vector3 PointInWorld(int i) => UseWorldSpace ? _points[i] : Transform.TransformPoint(_points[i]);
}
