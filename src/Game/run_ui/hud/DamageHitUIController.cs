using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;
using Talvio.Run.Rules;

namespace Talvio.RunUI.Hud;

/// <summary>
/// The run's one source of floating hit, block, evade, kill and heal texts. Texts come from a pool:
/// taken under <see cref="damageHitParent"/> for their flight, given back under the reserve parent.
/// </summary>
public sealed class DamageHitUIController : Component, Talvio.RunUI.IDamageHitUIController, Talvio.Enemies.Spawning.IDamageHitDisplay
{
    public Transform? damageHitParent;
    public Template? damageHitPrefab;
    public Camera? cam;
    public Transform? reservedDamageHitParent;

    private ObjectPool? _pool;

    public Transform? ReservedDamageHitParent => reservedDamageHitParent;

    /// <summary>How many texts the pool has made so far.</summary>
    public int CreatedCount => _pool?.CreatedCount ?? 0;

    public void ShowDamageHit(string damageDealt, Vector3 position, Vector3 sourcePosition, Color color)
    {
        var pool = Pool();
        if (pool == null) return;
        var direction = position.X < sourcePosition.X ? DamageText.TextDirection.RIGHT
            : position.X > sourcePosition.X ? DamageText.TextDirection.LEFT
            : DamageText.TextDirection.CENTER;
        var text = pool.Take<DamageText>(damageHitParent);
        text.Show(this, cam, damageDealt, position, direction, color);
    }

    /// <summary>Fills the pool ahead of the first hit with as many texts as the run's tuning asks for.</summary>
    public void PopulateDamageHitPrefab()
    {
        var config = World.Assets.TryLoad<TalvioGameConfiguration>(GameConfigurationLoader.ConfigurationPath, out var asset)
            ? asset
            : new TalvioGameConfiguration();
        PopulateDamageHitPrefab(config.TotalDamageHitUIPopulate);
    }

    public void PopulateDamageHitPrefab(int count) => Pool()?.Prefill(count);

    internal void Return(SceneObject text) => _pool?.Return(text, reservedDamageHitParent);

    private ObjectPool? Pool()
    {
        if (_pool != null) return _pool;
        if (damageHitPrefab == null)
        {
            Engine.Logging.Log.Error("[Damage Hit UI] no text template is set; hits show nothing");
            return null;
        }
        _pool = new ObjectPool(World, damageHitPrefab, reservedDamageHitParent);
        return _pool;
    }
}
