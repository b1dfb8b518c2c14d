namespace Engine.UI;

/// <summary>The sizes an element asks of a layout group; negative flexible sizes mean none.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float MinHeight { get; }
    float PreferredWidth { get; }
    float PreferredHeight { get; }
    float FlexibleWidth { get; }
    float FlexibleHeight { get; }
}
