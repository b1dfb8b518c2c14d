using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The orc mages' teleport: the mage shrinks away, its shadow glides to a point of its square, and it
/// grows back there; meanwhile its collider is on the "Invincible" layer. A death halfway ends it
/// cleanly: the shadow goes, the scale and the layer come back.
/// </summary>
internal sealed class OrcMageTeleport(Boss mage)
{
    private const float ShrinkSeconds = 0.2f;

    private SceneObject? _shadow;

    public bool IsRunning { get; private set; }

    public SceneObject? Shadow => _shadow;

    public IEnumerator Run(Template? shadowTemplate, Vector2 min, Vector2 max, float moveSeconds, Action onEnded)
    {
        IsRunning = true;
        var c = mage.Controller;
        SetColliderLayer(c.InvincibleLayer);
        var random = mage.World.Random;
        var target = new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), 0f);
        if (shadowTemplate != null)
        {
            _shadow = mage.World.Instantiate(shadowTemplate, c.ProjectileParent);
            _shadow.SetActive(true);
            _shadow.Transform.Position = mage.Transform.Position;
            if (mage.characterSR != null) _shadow.Transform.LocalScale = mage.characterSR.Transform.LocalScale;
        }
        yield return mage.Transform.ScaleXTo(0f, ShrinkSeconds);
        if (_shadow != null) yield return _shadow.Transform.MoveTo(target, moveSeconds);
        else yield return new Engine.Routines.WaitForSeconds(moveSeconds);
        mage.Transform.Position = target;
        yield return mage.Transform.ScaleXTo(mage.TemplateScale.X, ShrinkSeconds);
        Finish();
        onEnded();
    }

    /// <summary>Puts everything back as it was before the teleport; nothing happens when none runs.</summary>
    public void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        SetColliderLayer(mage.Controller.BossLayer);
        if (_shadow != null && !_shadow.IsDestroyed) mage.World.Destroy(_shadow);
        _shadow = null;
        var t = mage.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(mage.TemplateScale.X, t.LocalScale.Y, t.LocalScale.Z);
    }

    private void SetColliderLayer(int layer)
    {
        var owner = (mage.sphereCollider as Component)?.Owner ?? mage.Owner;
        owner.Layer = layer;
    }
}
