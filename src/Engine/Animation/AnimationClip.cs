using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A flip-book: sprite frames shown one after another at a fixed rate, once or looping.</summary>
public sealed class AnimationClip
{
    private readonly Sprite?[] _frames;

    public AnimationClip(string name, IReadOnlyList<Sprite?> frames, float frameRate = 12f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        if (frames.Count == 0) throw new ArgumentException($"Clip \"{name}\" has no frames.", nameof(frames));
        Name = name;
        _frames = [.. frames];
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }
    public float FrameRate { get; }
    public bool Loop { get; }
    public int FrameCount => _frames.Length;
    public IReadOnlyList<Sprite?> Frames => _frames;

    /// <summary>Seconds one play takes.</summary>
    public float Length => _frames.Length / FrameRate;

    /// <summary>The frame shown <paramref name="time"/> seconds in: wrapping when looping, else held on the last.</summary>
    public int FrameIndexAt(float time)
    {
        var i = (int)MathF.Floor(time * FrameRate);
        if (i < 0) i = 0;
        return Loop ? i % _frames.Length : Math.Min(i, _frames.Length - 1);
    }

    public Sprite? FrameAt(float time) => _frames[FrameIndexAt(time)];

    public override string ToString() => Name;
}
