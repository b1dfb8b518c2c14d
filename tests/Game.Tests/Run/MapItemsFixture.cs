using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Players;
using Talvio.Players.Character;
using Talvio.Run.Map;
using Talvio.Shell;
using Talvio.Templates.Map;

namespace Game.Tests.Run;

/// <summary>A destroyable that records the hits and breaks its kind is told about.</summary>
internal sealed class RecordingDestroyable : MapItemDataDestroyable
{
    public int Hits;
    public int Breaks;

    public override void Hit(MapItemInfoDestroyable destroyableInfo, MapItemObjectDestroyable hitObject) => Hits++;

    public override void Destroy(MapItemObjectDestroyable destroyedObject) => Breaks++;
}

internal sealed class RecordingEvent : MapItemDataEvent
{
    public int Triggers;

    public override void Trigger(MapItemInfoEvent eventInfo, MapItemObjectEvent eventObject, Player player) => Triggers++;
}

/// <summary>
/// A headless run whose first cell holds the items under test and whose other cells are bare
/// ground, with the hero at the origin and the followed point movable to take the cell off show.
/// </summary>
internal sealed class MapItemsFixture : IDisposable
{
    public const string BOX_SPRITE = "test_box";

    public MapItemsFixture(Action<MapCellBuilder> fill, params MapItemData[] items)
    {
        World = new World(5) { BuildsRenderList = false };
        Host = new HeadlessHost(World);
        Log = new MemoryLogSink();
        GameSceneData.seed = 1;
        var texture = new Texture("test", 32, 32, new byte[32 * 32 * 4]);
        World.Assets.Register(MapCellTemplates.SPRITE_FOLDER + BOX_SPRITE, new Sprite(BOX_SPRITE, texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f)));

        Player = CombatFixture.Player();
        Player.Owner.Tag = MapSystem.PLAYER_TAG;
        Player.CurrentHealth = 10f;
        Player.Owner.AddComponent<PhysicsBody>().IsKinematic = true;
        new SceneObject("Contact", Player.Transform).AddComponent<CircleCollider>().IsTrigger = true;

        Data = new MapData
        {
            mainPattern = new MapTemplate { mapName = "items", template = MapCellTemplates.Cell("Test/Cells/Items", fill) },
            mapPatterns = [new MapTemplate { mapName = "ground", template = MapCellTemplates.Cell("Test/Cells/Ground") }],
            itemData = [.. items],
        };
        Map = new SceneObject("Map").AddComponent<MapSystem>();
        Map.mapParent = new SceneObject("Cells").Transform;
        Map.directionArrow = new Template("Test/Arrow", root => root.AddComponent<MapDirectionArrow>());
        Map.directionArrowParent = new SceneObject("Arrows").Transform;
        Map.OnMapObjectDestroy += (_, o) => Destroyed.Add(o.ObjectName);
        Map.OnMapObjectCollected += (_, o) => Collected.Add(o.ObjectName);
        Follow = new SceneObject("Centre").Transform;
        Map.InitSystem(Player, Follow, Data);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }
    public Player Player { get; }
    public MapData Data { get; }
    public MapSystem Map { get; }
    public Transform Follow { get; }
    public List<string> Destroyed { get; } = [];
    public List<string> Collected { get; } = [];

    public MapPattern Pattern => Map.Patterns[new Spot(0, 0)];

    public int Arrows => Map.directionArrowParent!.ChildCount;

    /// <summary>The item object of that group and name in the first cell's object now on show.</summary>
    public SceneObject Item(string group, string name)
    {
        foreach (var (spot, cell) in Map.ShownCells)
        {
            if (spot == new Spot(0, 0)) return cell.Transform.Find(group + "/" + name)!.Owner;
        }
        throw new InvalidOperationException("the first cell is not on show");
    }

    /// <summary>Walks far enough for the first cell to go off show, then back, so it is built again.</summary>
    public void LeaveAndComeBack()
    {
        Follow.Position = new Vector3(Data.patternWidth * 3f, 0f, 0f);
        Host.Step();
        Assert.DoesNotContain(Map.ShownCells, c => c.Spot == new Spot(0, 0));
        Follow.Position = Vector3.Zero;
        Host.Step();
    }

    /// <summary>A skill's trigger, kinematic like a projectile, resting at <paramref name="position"/>.</summary>
    public SceneObject Skill(Vector3 position)
    {
        var skill = new SceneObject("Skill") { Tag = MapSystem.SKILL_TAG };
        skill.Transform.Position = position;
        skill.AddComponent<PhysicsBody>().IsKinematic = true;
        skill.AddComponent<CircleCollider>().IsTrigger = true;
        return skill;
    }

    public void Hit(string name)
    {
        var item = Item(MapSystem.DESTROYABLE_GROUP, name).GetComponent<MapItemObjectDestroyable>()!;
        Pattern.destroyableObjects[name].info.Hit(item, 1f);
    }

    public void Dispose() => Log.Dispose();
}
