/*
 * Exercises map items from naming and spawn rolls to hits, pickups, events and direction arrows.
 * Most tests fill the first map cell through a fixture, which builds it at once, and then hit
 * items directly or step the host so that contacts act. What happens to an item is kept in a
 * record under the child's name in the map pattern, apart from the scene object, so it outlasts
 * the cell going off show. Walking away and back rebuilds the cell and is how tests check what
 * survives. The arrow geometry is tested without a map.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio;

namespace Game.Tests.Run;

public sealed class MapItemsTests
{
    private const string D = MapSystem.DESTROYABLE_GROUP;
    private const string C = MapSystem.COLLECTABLE_GROUP;

    /// <summary>
    /// The name is what a child carries between its brackets, while the id is what an objective
    /// refers to. A spawn percentage of 100 beats the highest draw tested, 99, so chance does not
    /// enter into these tests.
    /// </summary>
    private static RecordingDestroyable Crate(float health = 1f, int totalSpawn = -1) =>
        new() { itemName = "crate", itemId = "crate", health = health, spawnPercentage = 100f, totalSpawn = totalSpawn };

    [Theory]
    [InlineData("Crate (1) [crate]", "crate")]
    [InlineData("a[b]c]", "b]c")]
    [InlineData("Rock (1)", null)]
    [InlineData("x]y[", null)]
    public void The_item_name_is_between_the_first_open_and_the_last_close_bracket(string objectName, string? expected)
    {
        // In "a[b]c]" the first open bracket and the last close bracket enclose "b]c". In "x]y["
        // the last close bracket comes before the first open one, so there is no name and the
        // result is null.
        Assert.Equal(expected, MapSystem.GetMapItemName(objectName));
    }

    [Theory]
    [InlineData(40f, 0, true)]
    [InlineData(40f, 39, true)]
    [InlineData(40f, 40, false)]
    [InlineData(100f, 99, true)]
    [InlineData(0f, 0, false)]
    public void An_item_spawns_when_its_percentage_exceeds_the_draw(float percentage, int draw, bool spawns)
    {
        // The comparison is strict: 40 beats a draw of 39 but not one of 40. That is also why 0
        // fails even against the lowest draw.
        Assert.Equal(spawns, MapSystem.Spawns(percentage, draw));
    }

    [Fact]
    public void Children_match_their_data_by_name_and_family_and_an_unknown_one_is_hidden_with_one_log_line()
    {
        using var run = new MapItemsFixture(c =>
        {
            c.Destroyable("Crate (1) [crate]", null, 0f, 0f);
            c.Destroyable("Stone [nothing]", null, 1f, 0f);
            c.Destroyable("Plain rock", null, 1f, 1f);
            c.Collectable("Crate (2) [crate]", null, 2f, 0f);
        }, Crate());

        // The cell is built a second time, yet the log count below stays at three, one for each
        // unmatched child: a rebuild does not report them again.
        run.LeaveAndComeBack();

        Assert.True(run.Item(D, "Crate (1) [crate]").ActiveSelf, "a child named after its data shows");
        Assert.False(run.Item(D, "Stone [nothing]").ActiveSelf, "a name no data carries is hidden");
        Assert.False(run.Item(D, "Plain rock").ActiveSelf, "a child without brackets is hidden");
        Assert.False(run.Item(C, "Crate (2) [crate]").ActiveSelf, "data of another family counts as none");
        Assert.Empty(run.Pattern.collectableObjects);
        Assert.Equal(3, run.Log.Messages.Count(m => m.Contains("matches no item data")));
    }

    [Fact]
    public void Children_with_the_same_name_share_one_record()
    {
        using var run = new MapItemsFixture(c =>
        {
            c.Destroyable("Crate [crate]", null, 0f, 0f);
            c.Destroyable("Crate [crate]", null, 2f, 0f);
        }, Crate(health: 3f));

        // Records are keyed by the full child name, so the two crates collapse into one entry with
        // one spawn and a common health. One hit takes it from 3 to 2 for both.
        var record = Assert.Single(run.Pattern.destroyableObjects).Value;
        Assert.Equal(1, record.totalSpawned);
        run.Hit("Crate [crate]");
        Assert.Equal(2f, record.info.RemainingHealth);
    }

    [Fact]
    public void A_skill_resting_on_a_destroyable_hits_it_once_every_half_second_and_the_third_hit_breaks_it()
    {
        var crate = Crate(health: 3f);
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", null, 1f, 1f), crate);
        var info = run.Pattern.destroyableObjects["Crate [crate]"].info;
        run.Skill(new Vector3(1f, 1f, 0f));

        // The first hit lands on contact and later ones follow at half-second intervals. The
        // checks at 0.4, 0.9 and 1.4 s therefore see one, two and three hits.
        run.Host.RunSeconds(0.4);
        Assert.Equal(2f, info.RemainingHealth);
        run.Host.RunSeconds(0.5);
        Assert.Equal(1f, info.RemainingHealth);
        Assert.Empty(run.Destroyed);
        run.Host.RunSeconds(0.5);

        Assert.Equal(["Crate [crate]"], run.Destroyed);
        // The data is told of two hits and one break, because the hit that uses up the last health
        // is reported as a break and not as a hit.
        Assert.Equal((2, 1), (crate.Hits, crate.Breaks));
        Assert.False(run.Item(D, "Crate [crate]").ActiveSelf);
    }

    [Fact]
    public void A_contact_that_is_not_a_skill_does_not_hit()
    {
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", null, 1f, 1f), Crate());
        // Same body, collider and place as a skill that would hit; only the tag differs, so the
        // tag must be what decides.
        run.Skill(new Vector3(1f, 1f, 0f)).Tag = "Enemy";
        run.Host.RunSeconds(0.2);
        Assert.Empty(run.Destroyed);
    }

    [Fact]
    public void An_indestructible_item_plays_its_hit_every_time_and_never_breaks()
    {
        // Negative health marks the item as indestructible, so each of the five hits is reported
        // as a hit and none as a break.
        var crate = Crate(health: -1f);
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", null, 0f, 0f), crate);
        for (var i = 0; i < 5; i++) run.Hit("Crate [crate]");

        Assert.Equal(5, crate.Hits);
        Assert.Empty(run.Destroyed);
        Assert.True(run.Item(D, "Crate [crate]").ActiveSelf);
    }

    [Fact]
    public void A_camp_shows_its_three_stages_then_breaks_and_flashes_white_on_each_hit()
    {
        var stages = new List<Sprite>();
        for (var i = 0; i < 3; i++) stages.Add(new Sprite("camp_" + i, new Texture("t", 1, 1, new byte[4]), new RectF(0, 0, 1, 1), Vector2.Zero));
        // With health 4, the first three hits leave 3, 2 and 1 and select stages 0, 1 and 2. The
        // fourth uses up the health and breaks the camp.
        var camp = new MapItemCamp { itemName = "camp", health = 4f, spawnPercentage = 100f, campStatusSpriteList = stages };
        using var run = new MapItemsFixture(c => c.Destroyable("Camp [camp]", MapItemsFixture.BOX_SPRITE, 0f, 0f), camp);
        var sr = run.Item(D, "Camp [camp]").GetComponent<SpriteRenderer>()!;
        run.Host.Step();

        for (var i = 0; i < 3; i++)
        {
            run.Hit("Camp [camp]");
            Assert.Same(stages[i], sr.Sprite);
        }
        run.Host.RunSeconds(0.05);
        // The flash is checked part-way, 0.05 s after the last hit, and again at 0.15 s, when it
        // must be gone. The range allows for where in the fade the frame falls.
        Assert.InRange(sr.Material.GetFloat(MaterialFloats.HitEffectBlend), 0.01f, 0.75f);
        run.Host.RunSeconds(0.1);
        Assert.Equal(0f, sr.Material.GetFloat(MaterialFloats.HitEffectBlend));
        Assert.Empty(run.Destroyed);

        run.Hit("Camp [camp]");
        Assert.Single(run.Destroyed);
    }

    [Fact]
    public void A_capped_destroyable_breaks_twice_reports_and_drops_once_each_time_then_stays_hidden()
    {
        var coin = new DropItemDataCoin { showDirection = true };
        var crate = Crate(totalSpawn: 2);
        crate.showDirection = true;
        crate.hasReward = true;
        crate.dropItemChancePercentage = 100f;
        // Coins show a direction arrow of their own, so the arrow count below covers pickups as
        // well as the crate.
        crate.dropItemDataList = [new EnemyDropItem { chancePercentage = 1f, dropItemData = coin }];
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", MapItemsFixture.BOX_SPRITE, 0f, 0f), crate);
        var drops = new SceneObject("Pickups").AddComponent<DropItemsController>();
        drops.dropItemPrefab = new Template("Test/Pickup", root => root.AddComponent<DropItem>());
        var dropped = 0;
        drops.OnCheckDropItemsPriority += (_, _) => dropped++;
        run.Map.SetDropItemsController(drops);
        var record = run.Pattern.destroyableObjects["Crate [crate]"];

        for (var visit = 1; visit <= 2; visit++)
        {
            run.Host.Step();
            // On visit 1 the crate's arrow is the only one; breaking the crate swaps it for the
            // pickup's, still 1. On visit 2 the returning crate adds its arrow to that of the
            // first pickup, making 2, and the second break swaps it again.
            Assert.Equal(visit, run.Arrows); // the item's own and those of earlier pickups
            run.Hit("Crate [crate]");
            run.Host.Step();
            Assert.Equal(visit, run.Destroyed.Count);
            Assert.Equal(visit, dropped);
            Assert.Equal(visit, run.Arrows); // the item's arrow went; each pickup kept its own
            // The return rebuilds the cell, which is when the crate may spawn again. After the
            // second break the cap of 2 is used up, so this last return leaves it hidden.
            run.LeaveAndComeBack();
        }

        Assert.False(run.Item(D, "Crate [crate]").ActiveSelf, "after two breaks the cap keeps it hidden");
        Assert.Equal((2, 2), (record.totalDestroyed, record.totalSpawned));
    }

    [Fact]
    public void Damage_stays_when_the_cell_goes_off_show_and_the_item_comes_back_without_a_new_roll()
    {
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", null, 0f, 0f), Crate(health: 3f));
        run.Hit("Crate [crate]");

        run.LeaveAndComeBack();

        var record = run.Pattern.destroyableObjects["Crate [crate]"];
        Assert.Equal(2f, record.info.RemainingHealth);
        // The spawn count is still 1, which shows that the item came back from its existing record
        // and was not rolled afresh; a new roll would also have restored its health.
        Assert.Equal(1, record.totalSpawned);
        Assert.True(run.Item(D, "Crate [crate]").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_objective_only_item_needs_a_destroy_objective_with_its_id(bool withObjective, bool shows)
    {
        var crate = Crate();
        crate.onlyShowIfHaveObjectives = true;
        using var run = new MapItemsFixture(c => c.Destroyable("Crate [crate]", null, 0f, 0f), crate);
        if (withObjective)
        {
            var objectives = new SceneObject("Objectives").AddComponent<GameObjectivesController>();
            objectives.Init([new GameObjective { type = GameObjectiveType.DESTROY, triggerId = "crate", target = 1 }]);
            run.Map.SetGameObjectivesController(objectives);
        }

        // The fixture built the cell before the objectives were set, so it has to be rebuilt for
        // the item to be judged against them. The match is between the objective's trigger id and
        // the item's id.
        run.LeaveAndComeBack();

        Assert.Equal(shows, run.Item(D, "Crate [crate]").ActiveSelf);
    }

    [Fact]
    public void Bread_that_flies_to_the_hero_heals_only_when_it_arrives()
    {
        var bread = new MapItemBread { itemName = "bread", healthRecoverPercentage = 20f, useMoveAnimation = true, spawnPercentage = 100f };
        using var run = new MapItemsFixture(c => c.Collectable("Bread [bread]", null, 0.5f, 0f), bread);

        // The bread lies within reach of the hero's contact circle, so collection is reported at
        // once, but the flight delays the healing. Health is still 10 at 0.25 s and has risen by
        // 20 at 0.35 s.
        run.Host.RunSeconds(0.05);
        Assert.Equal(["Bread [bread]"], run.Collected);
        run.Host.RunSeconds(0.2);
        Assert.Equal(10f, run.Player.CurrentHealth);
        run.Host.RunSeconds(0.1);

        Assert.Equal(30f, run.Player.CurrentHealth);
        var item = run.Item(C, "Bread [bread]");
        Assert.False(item.ActiveSelf);
        // The flight moved the object towards the hero, so it must be put back in its place in the
        // cell once it is hidden.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), item.Transform.Position);
        Assert.Equal(1, run.Pattern.collectableObjects["Bread [bread]"].totalCollected);
    }

    [Fact]
    public void An_event_object_touched_by_the_hero_acts_once_and_hides()
    {
        var wizard = new RecordingEvent { itemName = "wizard", spawnPercentage = 100f, noRespawnAfterTriggered = true };
        using var run = new MapItemsFixture(c => c.Event("Wizard [wizard]", null, 0.5f, 0f), wizard);

        run.Host.RunSeconds(0.1);
        // Coming back brings the hero into contact with the same spot again. The trigger count
        // stays at 1 because the event is set not to respawn once triggered.
        run.LeaveAndComeBack();
        run.Host.RunSeconds(0.1);

        Assert.Equal(1, wizard.Triggers);
        Assert.False(run.Item(MapSystem.EVENT_GROUP, "Wizard [wizard]").ActiveSelf);
    }

    [Theory]
    [InlineData(20f, 5f, 10f, 5f)]
    [InlineData(5f, -20f, 5f, 0f)]
    [InlineData(20f, 10f, 10f, 20f / 3f)]
    [InlineData(6f, 30f, 5.2f, 10f)]
    public void An_off_screen_arrow_sits_where_the_line_to_its_target_leaves_the_view(float tx, float ty, float x, float y)
    {
        // The line runs from (5, 5) to the target and is cut at the first side it meets. For (20,
        // 10) it reaches x = 10 after a third of the way, so y = 5 + 5/3 = 20/3. For (6, 30) it
        // reaches y = 10 after a fifth, so x = 5 + 0.2 = 5.2.
        var edge = MapDirectionArrow.EdgePoint(new RectF(0f, 0f, 10f, 10f), new Vector2(5f, 5f), new Vector2(tx, ty));
        Assert.Equal(x, edge.X, 4);
        Assert.Equal(y, edge.Y, 4);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, 3.5f, 0f)]
    [InlineData(30f, 0f, 5.625f, 0f, 90f)]
    [InlineData(0f, -30f, 0f, -10f, 0f)]
    public void An_arrow_rests_above_a_target_in_view_and_on_the_edge_turned_towards_one_out_of_it(float tx, float ty, float x, float y, float rotation)
    {
        var world = new World(1) { BuildsRenderList = false };
        var host = new Engine.Hosting.HeadlessHost(world);
        // The arrow needs a main camera to know what is in view. The expected edges at 5.625 and
        // -10 come from this camera's default view around the origin.
        world.Rendering.MainCamera = new SceneObject("Camera").AddComponent<Camera>();
        var from = new SceneObject("Centre").Transform;
        var arrow = new SceneObject("Arrow").AddComponent<MapDirectionArrow>();
        // The target is a unit square centred on (tx, ty), so a target in view at y = 3 has its
        // top, and the arrow's place, at 3.5.
        arrow.Init(new RectF(tx - 0.5f, ty - 0.5f, 1f, 1f), DirectionImportance.Normal, from);

        host.Step();

        Assert.Equal(new Vector3(x, y, 0f), arrow.Transform.Position);
        // Rotation 0 points down, which suits both an arrow above a visible target and one on the
        // bottom edge; a target to the right turns it by 90 degrees.
        Assert.Equal(rotation, arrow.Transform.Rotation, 3);
    }
}
