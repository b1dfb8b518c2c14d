using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Run.Modes;

/// <summary>
/// The closing blast of a survived chapter: a ring of light that grows from the hero and fades
/// while the hero strikes the final blow. It runs on real time, as the end effects do, over the
/// length of its animator's first clip, which is also what the run waits for.
/// </summary>
public sealed class GameEndArmageddon : Component
{
    public const float StartScale = 0.5f;
    public const float EndScale = 14f;

    public SpriteRenderer? ring;
    public float duration = 1.5f;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (elapsed >= duration) return;
        elapsed += Time.UnscaledDeltaTime;
        Apply(Math.Clamp(elapsed / duration, 0f, 1f));
        if (elapsed >= duration) Owner.SetActive(false);
    }

    private void Apply(float t)
    {
        // Fast at first, slowing as it reaches the screen's edges.
        var eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * eased);
        if (ring != null) ring.Color = ring.Color.WithAlpha(0.85f * (1f - t));
    }
}
