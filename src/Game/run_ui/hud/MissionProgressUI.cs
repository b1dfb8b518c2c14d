using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Templates;

namespace Talvio.RunUI.Hud;

/// <summary>
/// The stack of objective pop-up lines, newest on top and at most four, with a spark flying from
/// the thing that made the progress to its new line.
/// </summary>
public sealed class MissionProgressUI : Component
{
    public const int MAXIMUM_MISSION_ITEMS = 4;

    // The spark's speed, in interface units a second; one interface unit is ten canvas pixels.
    private const float ParticleSpeed = 150f;
    private const float InterfaceUnitPixels = 10f;
    private const float ParticleAfterlife = 0.5f;

    public readonly List<SceneObject> missionItems = new();
    public Template? missionProgressItemPrefab;
    public Transform? missionProgressItemParent;
    public Template? missionProgressParticlePrefab;
    public Transform? missionProgressParticleParent;
    public Camera? gameCamera;
    public Camera? uiCamera;

    public void CreateProgressItem(MissionProgressData data, SceneObject? objectiveSourceGameObject)
    {
        if (missionProgressItemPrefab == null) return;
        if (data.currentProgress > data.targetProgress) return;
        if (missionItems.Count > MAXIMUM_MISSION_ITEMS - 1)
        {
            var oldest = missionItems[0];
            missionItems.RemoveAt(0);
            World.Destroy(oldest);
        }

        var line = World.Instantiate(missionProgressItemPrefab, missionProgressItemParent);
        line.Transform.SetAsFirstSibling();
        line.SetActive(true);
        var item = line.GetComponent<MissionProgressItem>()
            ?? throw new InvalidOperationException($"Template \"{missionProgressItemPrefab.Path}\" has no MissionProgressItem.");
        item.SetItem(data, () =>
        {
            missionItems.Remove(line);
            World.Destroy(line);
        });
        missionItems.Add(line);
        StartRoutine(Fly(item, objectiveSourceGameObject));
    }

    private IEnumerator Fly(MissionProgressItem item, SceneObject? source)
    {
        if (missionProgressParticlePrefab != null && source != null && !source.IsDestroyed)
            StartRoutine(Spark(item, source.Transform.Position));
        yield return item.StartRoutine(item.Show());
    }

    private IEnumerator Spark(MissionProgressItem item, Vector3 sourceWorld)
    {
        var spark = World.Instantiate(missionProgressParticlePrefab!, missionProgressParticleParent);
        spark.SetActive(true);
        var canvas = spark.GetComponentInParent<Canvas>();
        var screen = gameCamera != null ? gameCamera.WorldToScreen(sourceWorld) : new Vector2(sourceWorld.X, sourceWorld.Y);
        spark.Transform.Position = canvas != null ? canvas.FromScreen(screen, uiCamera) : new Vector3(screen, 0f);
        if (!item.Owner.IsDestroyed)
            yield return spark.Transform.MoveTo(item.Transform.Position, ParticleSpeed * InterfaceUnitPixels).SetSpeedBased();
        yield return new WaitForSeconds(ParticleAfterlife);
        World.Destroy(spark);
    }

    /// <summary>The pop-up column under the experience bar, with its line and spark templates.</summary>
    public static MissionProgressUI Create(RectTransform parent, Camera? gameCamera)
    {
        var root = UiKit.Stretch("MissionProgressUI", parent);
        var column = UiKit.Box("Items", root, new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(760f, 440f));
        column.Pivot = new Vector2(0.5f, 1f);
        var layout = column.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        var sparks = UiKit.Stretch("Particles", root);
        var ui = root.Owner.AddComponent<MissionProgressUI>();
        ui.missionProgressItemPrefab = MissionProgressItem.BuildTemplate();
        ui.missionProgressItemParent = column;
        ui.missionProgressParticlePrefab = SparkTemplate();
        ui.missionProgressParticleParent = sparks;
        ui.gameCamera = gameCamera;
        return ui;
    }

    private static Template SparkTemplate() => new("RunUi/MissionProgressParticle", static root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(48f, 48f);
        UiKit.Image(rect, "ui_star", Color.FromBytes(255, 231, 81));
    }, static () => new RectTransform());
}
