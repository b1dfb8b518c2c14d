/*
 * Copies the points into parallel arrays of times and values, checks their order once, and
 * interpolates between the two points around the time asked for.
 */
namespace Engine.UI;

/// <summary>A curve through points (time, value), straight between them and flat beyond the ends.</summary>
public sealed class UiCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Points as time, value, time, value, ... in increasing time.</summary>
    public UiCurve(params float[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0) throw new ArgumentException("A curve needs (time, value) pairs.", nameof(pairs));
        var n = pairs.Length / 2;
        _times = new float[n];
        _values = new float[n];
        for (var i = 0; i < n; i++)
        {
            _times[i] = pairs[2 * i];
            _values[i] = pairs[2 * i + 1];
            // Equal times pass and form a step: with (0.5, 0) and (0.5, 1), Evaluate(0.5) gives 0
            // and anything just later starts from 1.
            if (i > 0 && _times[i] < _times[i - 1]) throw new ArgumentException("Curve times must increase.", nameof(pairs));
        }
    }

    public static UiCurve Constant(float value) => new(0f, value);

    public static UiCurve Linear(float from, float to) => new(0f, from, 1f, to);

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        var last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        // Finds the first point at or after t; the end tests above guarantee one exists.
        var i = 1;
        while (_times[i] < t) i++;
        var span = _times[i] - _times[i - 1];
        var k = span <= 0f ? 1f : (t - _times[i - 1]) / span;
        // Between (0, 10) and (2, 20), t = 0.5 gives k = 0.25 and 12.5.
        return _values[i - 1] + (_values[i] - _values[i - 1]) * k;
    }
}
