namespace Kestrune.Data;

/// <summary>Parses texts into new objects of a <see cref="ParseAttributes"/> kind.</summary>
public static class DataParser
{
    public static T Parse<T>(string text) where T : ParseAttributes, new() => (T)new T().ParseData(text);

    public static List<T> Parse<T>(List<string> texts) where T : ParseAttributes, new()
    {
        var result = new List<T>(texts.Count);
        foreach (var text in texts) result.Add(Parse<T>(text));
        return result;
    }
}
