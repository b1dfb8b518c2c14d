using System.Numerics;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// What the currency scatter needs of a menu coin or gem counter: where its icon is (in the
/// interface's world space), how large it is, a pulse per arriving icon, and the count-up.
/// </summary>
public interface ICurrencyPanelSeam
{
    Vector3 GetIconPosition();

    Vector2 GetIconSizeDelta();

    void Bloop(int index);

    void AddValue(double amount, bool useAnimation);
}
