namespace Talvio.Art;

/// <summary>A text pixel grid that cannot be read; the message starts with the file and line.</summary>
public sealed class PixelGridException(string file, int line, string problem)
    : Exception($"{file}:{line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
