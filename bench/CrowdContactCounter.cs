using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>Listens to a mob's contacts the way the game's enemy relay does, so the crowd pays for tracking them.</summary>
internal sealed class CrowdContactCounter : Component, ICollisionEnterHandler, ICollisionExitHandler
{
    public int Touching { get; private set; }

    public void OnCollisionEnter(Collision collision) => Touching++;

    public void OnCollisionExit(Collision collision) => Touching--;
}
