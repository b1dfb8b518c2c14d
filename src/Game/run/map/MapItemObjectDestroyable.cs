using Engine.Physics;

namespace Talvio.Run.Map;

/// <summary>A destroyable on the map: a skill touching it hits it, at most once every half second.</summary>
public sealed class MapItemObjectDestroyable : MapItemObject, ITriggerEnterHandler, ITriggerStayHandler
{
    public const float TOOK_DAMAGE_DURATION = 0.5f;

    public float tookDamageDuration;

    /// <summary>Broken by skills; this hides the component's own flag, which the engine reads through its base type.</summary>
    public new bool IsDestroyed { get; set; }

    public event Action<Collider, MapItemObjectDestroyable>? OnTrigger;

    protected override bool KinematicBody => true;

    public void TookDamage() => tookDamageDuration = TOOK_DAMAGE_DURATION;

    protected override void Update()
    {
        if (tookDamageDuration > 0f) tookDamageDuration = MathF.Max(tookDamageDuration - World.Time.DeltaTime, 0f);
    }

    public void OnTriggerEnter(Collider other) => Touched(other);

    public void OnTriggerStay(Collider other) => Touched(other);

    private void Touched(Collider other)
    {
        if (IsDestroyed || tookDamageDuration > 0f) return;
        OnTrigger?.Invoke(other, this);
    }
}
