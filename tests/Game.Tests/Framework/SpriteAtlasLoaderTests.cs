/*
 * Exercises SpriteAtlasLoader's table of sprites by name, using sprites made by hand and
 * registered in a one-off world. The loader is static, so the constructor and Dispose both reset
 * it; otherwise names entered by one test would count as taken in the next. One test fills the
 * table from the asset store through Add, the other from the addressable store, and both read back
 * lookups and the messages caught by the log sink.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.DataManagement;

namespace Game.Tests.Framework;

public sealed class SpriteAtlasLoaderTests : IDisposable
{
    private readonly World _world = new(1);
    private readonly MemoryLogSink _log = new();
    private readonly Texture _page = Texture.Solid("page", 8, 8, Color.White);

    public SpriteAtlasLoaderTests() => SpriteAtlasLoader.ResetForTests();

    public void Dispose()
    {
        SpriteAtlasLoader.ResetForTests();
        _log.Dispose();
    }

    private Sprite Add(string folder, string name)
    {
        var sprite = new Sprite(name, _page, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        _world.Assets.Register($"Atlases/{folder}/{name}", sprite);
        return sprite;
    }

    [Fact]
    public void A_resource_atlas_enters_its_sprites_and_a_taken_name_stops_the_rest_of_its_list()
    {
        var coin = Add("Icons", "icon_coin");
        Add("Shop", "icon_a");
        Add("Shop", "icon_coin");
        Add("Shop", "icon_z");

        // The order decides the result: Icons enters icon_coin first, so Shop enters icon_a, stops
        // at its own icon_coin and does not reach icon_z. The empty name is logged, and the list
        // goes on to Shop.
        SpriteAtlasLoader.LoadResourcesAtlases(["Icons", "", "Shop"]);

        Assert.Same(coin, SpriteAtlasLoader.GetSprite("icon_coin"));
        Assert.NotNull(SpriteAtlasLoader.GetSprite("icon_a"));
        Assert.Null(SpriteAtlasLoader.GetSprite("icon_z"));
        Assert.Null(SpriteAtlasLoader.GetSprite("ICON_COIN"));
        Assert.Contains("[SpriteAtlasLoader] Atlas name is null, failed to load atlas", _log.Messages);
        Assert.Contains("[SpriteAtlasLoader] Multiple name detected for \"icon_coin\" inside atlas \"Shop\", please recheck atlas name", _log.Messages);
        Assert.Contains("[SpriteAtlasLoader] Failed to get sprite with name : ICON_COIN, Error : No such name is found in texture dictionary", _log.Messages);
        Assert.Same(_page, SpriteAtlasLoader.GetTexture2D("icon_coin"));
    }

    [Fact]
    public async Task A_store_atlas_can_be_unloaded_and_a_missing_one_is_logged()
    {
        var gem = new Sprite("icon_gem", _page, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        _world.Addressables.Register("Rewards", (IList<Sprite>)[gem]);

        await SpriteAtlasLoader.LoadAtlasAsync("Rewards");
        Assert.Same(gem, SpriteAtlasLoader.GetSprite("icon_gem"));
        SpriteAtlasLoader.UnloadAtlas("Rewards");
        Assert.Null(SpriteAtlasLoader.GetSprite("icon_gem"));
        // The first unload also dropped the atlas's own record, so a second one finds no key and
        // throws.
        Assert.Throws<KeyNotFoundException>(() => SpriteAtlasLoader.UnloadAtlas("Rewards"));

        await SpriteAtlasLoader.LoadAtlasAsync("Nowhere");
        Assert.Contains(_log.Messages, m => m.StartsWith("[SpriteAtlasLoader] Failed to load atlas Nowhere, Error : ", StringComparison.Ordinal));
    }
}
