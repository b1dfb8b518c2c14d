/*
 * Turns contact callbacks into lines of text, so that a test can compare what was heard, and in
 * what order, as strings. Logs given the same list interleave their lines in the order of
 * delivery.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback its object hears as "receiver event other".</summary>
internal sealed class ContactLog : Component,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    public List<string> Heard { get; set; } = [];

    public void OnTriggerEnter(Collider other) => Heard.Add($"{Name} trigger-enter {other.Name}");
    public void OnTriggerStay(Collider other) => Heard.Add($"{Name} trigger-stay {other.Name}");
    public void OnTriggerExit(Collider other) => Heard.Add($"{Name} trigger-exit {other.Name}");
    /// <summary>
    /// The other side is named after its collider's object, even when the body sits on a parent.
    /// </summary>
    public void OnCollisionEnter(Collision collision) => Heard.Add($"{Name} collision-enter {collision.Owner.Name}");
    public void OnCollisionStay(Collision collision) => Heard.Add($"{Name} collision-stay {collision.Owner.Name}");
    public void OnCollisionExit(Collision collision) => Heard.Add($"{Name} collision-exit {collision.Owner.Name}");
}
