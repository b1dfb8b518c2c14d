using Engine.Desktop;

namespace EndToEnd;

/// <summary>A test that needs a real display; skipped, saying why, when there is none.</summary>
public sealed class UiDisplayFactAttribute : FactAttribute
{
    public UiDisplayFactAttribute()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null) Skip = why;
    }
}
