namespace Engine.UI;

/// <summary>The easing curves a snapping scroll can use.</summary>
public enum UiEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
}
