using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Talvio.Players.Skills;

/// <summary>
/// A circle round the hero's feet for the rest of the run: harmless while it fades in, then it
/// strikes every enemy that enters and, where the definition allows repeat hits, again each hit
/// cooldown an enemy stays inside. It grows with area boosts from the next frame on.
/// </summary>
public sealed class SkillxMagicCircle : SkilloDefense
{
    public const string FADE_TWEEN_ID = "magic_circle_active";
    private const float FADE_IN = 0.3f;

    public SpriteRenderer? magicCircleSprite;
    public ParticleEmitter? magicCirclePs;
    public SceneObject? magicCircleObject;
    public SkillInstance? magicCircleInstance;
    public float initialScale = 1f;
    private SkillInstanceData? magicCircleInstanceData;

    public override void Use() { }

    protected override IEnumerator SkillCor()
    {
        yield break;
    }

    // No start cooldown and no cycle: the circle is set up once and stays.
    protected override void Start()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (magicCircleObject != null) initialScale = magicCircleObject.Transform.LocalScale.X;
        var data = StandardInstanceData("magic_circle", OnMagicCircleEnter, null, null);
        data.enabled = false;
        magicCircleInstanceData = data;
        magicCircleInstance?.Init(data);
        CreateMagicCircle();
    }

    /// <summary>Fades the circle in; it starts striking once the fade is done.</summary>
    public void CreateMagicCircle()
    {
        magicCirclePs?.Play();
        if (magicCircleSprite == null)
        {
            magicCircleInstance?.Enable();
            return;
        }
        magicCircleSprite.Color = new Color(1f, 1f, 1f, 0f);
        var instance = magicCircleInstance;
        magicCircleSprite.FadeTo(1f, FADE_IN).SetId(FADE_TWEEN_ID).OnComplete(() => instance?.Enable());
    }

    protected override void Update()
    {
        if (player == null || magicCircleObject == null) return;
        var scale = initialScale * AreaFactor();
        magicCircleObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void OnMagicCircleEnter(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    protected override void OnDestroy()
    {
        World.Tweens.Kill(FADE_TWEEN_ID);
        base.OnDestroy();
    }
}
