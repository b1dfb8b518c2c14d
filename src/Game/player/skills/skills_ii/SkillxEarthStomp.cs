/*
 * Spawns a short-lived ring as a child of the skill's own transform, which is why it follows
 * along. Use calls Stomp, which scales the ring and arms it with the handlers set in Start:
 * OnStompEnter strikes what the ring touches, and OnStompUpdate disposes it after 0.35 seconds.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>A shock ring around the hero that moves with the hero and throws back every enemy it catches.</summary>
public sealed class SkillxEarthStomp : SkilloMagic
{
    private const float RING_LIFE = 0.35f;

    public Template? stompInstance;
    public float stompSize = 1f;
    public float initialScale;
    private SkillInstanceData? earthStompInstanceData;

    protected override void Start()
    {
        earthStompInstanceData = StandardInstanceData("earth_stomp", OnStompEnter, OnStompUpdate, DestroyInstance);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0f;
        base.Start();
    }

    public override void Use() => Stomp();

    public void Stomp()
    {
        PlaySound("earth_stomp");
        var ring = Spawn(stompInstance, Transform, nameof(stompInstance));
        if (ring == null) return;
        ring.SetActive(true);
        // Overwritten at each stomp, so stompSize is the field to change for another base size.
        // The area factor multiplies it: a size of 1 and a factor of 1.2 give a ring scaled 1.2.
        initialScale = stompSize;
        var s = initialScale * AreaFactor();
        ring.Transform.LocalScale = new Vector3(s, s, 1f);
        SetUp(ring, earthStompInstanceData!);
    }

    private void OnStompEnter(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnStompUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.AliveTime > RING_LIFE) instance.Dispose();
    }
}
