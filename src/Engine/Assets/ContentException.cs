namespace Engine.Assets;

/// <summary>Content that failed to load; every fault found is listed, each naming its file and field.</summary>
public sealed class ContentException(IReadOnlyList<string> errors)
    : Exception("Content failed to load:" + Environment.NewLine + string.Join(Environment.NewLine, errors.Select(e => "  " + e)))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
