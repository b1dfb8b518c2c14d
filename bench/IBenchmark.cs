namespace Bench;

/// <summary>One benchmark: runs, prints its figures, and ends with "RESULT name value unit" lines.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run();
}
