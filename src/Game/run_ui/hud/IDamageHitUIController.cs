using System.Numerics;
using Engine.Rendering;

namespace Talvio.RunUI;

/// <summary>The floating numbers over combatants.</summary>
public interface IDamageHitUIController
{
    /// <summary>Shows <paramref name="text"/> from <paramref name="position"/>, drifting away from <paramref name="hitPosition"/>.</summary>
    void ShowDamageHit(string text, Vector3 position, Vector3 hitPosition, Color color);
}
