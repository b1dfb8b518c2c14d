using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One styled piece of a rich-text string: text, an inline sprite, or a line break.
/// <see cref="Size"/> is 0 for the label's own size; <see cref="HasColor"/> false for the label's colour.
/// </summary>
public readonly record struct RichTextRun(string Text, string? SpriteName, bool IsLineBreak, bool HasColor, Color Color, bool Bold, bool Italic, float Size, bool SizeIsRelative)
{
    /// <summary>The font size this run draws at for a label of <paramref name="baseSize"/>.</summary>
    public float SizeFor(float baseSize) => Size <= 0f ? baseSize : SizeIsRelative ? baseSize * Size : Size;
}
