/*
 * Gives the static DataParser one entry point, ParseData, which forwards to the subclass's Parse.
 */
using Engine.Logging;

namespace Kestrune.Data;

/// <summary>Base of objects built from a short text.</summary>
public abstract class ParseAttributes
{
    public ParseAttributes ParseData(string text) => Parse(text);

    /// <summary>
    /// DataParser casts the result to the requested type, so returning another kind throws there.
    /// </summary>
    public abstract ParseAttributes Parse(string text);

    public virtual void CallErrorParsing(string text)
    {
        var name = GetType().Name;
        Log.Error(string.IsNullOrEmpty(text)
            ? "[" + name + "] Failed to parse string data"
            : "[" + name + "] Failed to parse string data of \"" + text + "\"");
    }
}
