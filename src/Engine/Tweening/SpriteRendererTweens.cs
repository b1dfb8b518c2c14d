using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tween shortcuts for a sprite renderer's tint and alpha; the renderer is the target.</summary>
public static class SpriteRendererTweens
{
    public static Tween ColorTo(this SpriteRenderer r, Color color, float duration) =>
        r.World.Tweens.To(r, static x => x.Color, static (x, v) => x.Color = v, color, duration);

    /// <summary>Fades the alpha alone, keeping the tint's colour.</summary>
    public static Tween FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        r.World.Tweens.To(r, static x => x.Color.A, static (x, v) => x.Color = x.Color with { A = v }, alpha, duration);

    public static int KillTweens(this SpriteRenderer r, bool complete = false) => r.World.Tweens.KillTarget(r, complete);
}
