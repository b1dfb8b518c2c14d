using System.Numerics;
using Engine.Rendering;

namespace Talvio.Enemies.Spawning;

/// <summary>The floating damage numbers of the run interface, as the enemies controller uses them.</summary>
public interface IDamageHitDisplay
{
    /// <summary>Shows <paramref name="text"/> from <paramref name="start"/>, drifting away from <paramref name="hitPosition"/>.</summary>
    void ShowDamageHit(string text, Vector3 start, Vector3 hitPosition, Color color);
}
