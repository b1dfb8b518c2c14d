using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drag receiver that may decline a drag by its opening direction; a declined drag goes to the
/// next receiver above (a horizontal pager hands vertical drags to the list it sits in).
/// </summary>
public interface IDragFilter
{
    bool AcceptsDrag(Vector2 delta);
}
