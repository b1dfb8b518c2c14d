/*
 * Parses eagerly in its constructors through the static DataParser, then hands out the results by
 * index or as a whole list.
 */
using Engine.Logging;

namespace Kestrune.Data;

/// <summary>Keeps the objects parsed from one text or a list of texts, in order.</summary>
public class DataParser<T> where T : ParseAttributes, new()
{
    public List<T> attributes = [];

    public DataParser(string text) => attributes.Add(DataParser.Parse<T>(text));

    public DataParser(List<string> texts) => attributes = DataParser.Parse<T>(texts);

    public List<T> GetParseAttributesList()
    {
        // An empty list is only logged; the caller still gets the live list, so its edits change
        // what this object holds.
        if (attributes.Count == 0) Log.Error("[Data Parser] No parsed attributes available, did you miss something?");
        return attributes;
    }

    public T? GetParseAttributes(int index)
    {
        // Valid indexes run from 0 to Count - 1; with two objects, 2 and -1 both log and give
        // null.
        if (index < 0 || index >= attributes.Count)
        {
            Log.Error("[Data Parser] Parsed attributes index is out of bounds, did you miss something?");
            return null;
        }
        return attributes[index];
    }
}
