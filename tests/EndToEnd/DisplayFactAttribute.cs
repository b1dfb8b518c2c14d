using Engine.Raylib;

namespace EndToEnd;

/// <summary>A test that needs a real display; skipped, saying why, when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null) Skip = why;
    }
}
