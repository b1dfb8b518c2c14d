/*
 * Shows objective progress as a short stack of lines. CreateProgressItem makes room, instantiates
 * and fills a line, then starts Fly, which launches the spark and runs the line's own Show
 * routine. A line leaves missionItems either by being pushed out as the oldest or through the
 * callback it invokes when its time is up.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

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

    /// <summary>
    /// Oldest first, the reverse of the order on screen.
    /// </summary>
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
        // Progress past the target shows nothing: 5/5 still gets a line, 6/5 does not.
        if (data.currentProgress > data.targetProgress) return;
        // Room is made before adding: with four lines present, index 0 goes and the count returns
        // to four.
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

    /// <summary>
    /// The spark is not waited for, so the line fills in while it flies. The source's position is
    /// read here, and the spark no longer needs the source afterwards.
    /// </summary>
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
        // Speed-based, so the second argument is a rate: 150 × 10 = 1500 pixels a second, and 750
        // pixels take half a second. The target is read once, at launch.
        if (!item.Owner.IsDestroyed)
            yield return spark.Transform.MoveTo(item.Transform.Position, ParticleSpeed * InterfaceUnitPixels).SetSpeedBased();
        yield return new WaitForSeconds(ParticleAfterlife);
        World.Destroy(spark);
    }
}
