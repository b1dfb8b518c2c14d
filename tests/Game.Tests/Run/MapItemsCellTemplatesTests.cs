/*
 * Builds the first area's map cells from their templates and checks that the map system will find
 * the child groups it looks up by name. Missing art does not fail on creation but leaves a log
 * line, so the test collects the log and searches it at the end.
 */
using Engine.Core;
using Engine.Logging;
using Talvio.Art;
using Talvio.Run.Map;
using Talvio.Templates.Map;

namespace Game.Tests.Run;

public sealed class MapItemsCellTemplatesTests
{
    [Fact]
    public void The_first_area_cells_have_the_four_groups_and_draw_only_art_that_exists()
    {
        var world = new World(1) { BuildsRenderList = false };
        // Opened before registration and instantiation so that lines from both are caught.
        using var log = new MemoryLogSink();
        ArtRegistration.RegisterAll(ArtLibrary.Build(), world.Assets);
        MapCellTemplates.RegisterRockyland(world.Assets);

        foreach (var template in MapCellTemplates.Rockyland())
        {
            var cell = world.Instantiate(template.Path)!;
            foreach (var group in new[] { MapSystem.NON_INTERACTABLE_GROUP, MapSystem.DESTROYABLE_GROUP, MapSystem.COLLECTABLE_GROUP, MapSystem.EVENT_GROUP })
                Assert.True(cell.Transform.Find(group) != null, $"{template.Path} lacks the group \"{group}\"");
        }
        world.Instantiate(MapCellTemplates.DIRECTION_ARROW_PATH);
        Assert.DoesNotContain(log.Messages, m => m.Contains("[Resources]"));
    }
}
