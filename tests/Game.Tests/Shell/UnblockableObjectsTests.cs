/*
 * Starts the core for each test, hands objects to SetUnblockableObject and
 * RemoveUnblockableObject, and compares their layers and components before and after. Setting an
 * object takes effect in the next frame, so Host.Step has to run before the result is checked. For
 * interface objects, the core's public lists also show which ones arrived with a canvas or
 * raycaster of their own.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.UI;
using Talvio.Shell;

namespace Game.Tests.Shell;

/// <summary>The core's unblockable objects: world objects change layer, interface objects get a canvas and raycaster of their own.</summary>
public sealed class UnblockableObjectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees objects another one
    /// registered.
    /// </summary>
    private readonly StartupFixture _f = new();
    private readonly GameCore _core;
    private readonly RectTransform _screen;

    public UnblockableObjectsTests()
    {
        // GameCore is looked up only after initialisation has finished; the lookup below relies on
        // it being there.
        Assert.True(_f.StartScene(SceneID.InitScene, () => Kestrune.Core.IsInitialized));
        _core = _f.World.FindComponent<GameCore>()!;
        _screen = RectTransform.NewObject("Screen");
        _screen.Owner.AddComponent<Canvas>();
    }

    public void Dispose() => _f.Dispose();

    private int Layer(string name) => _f.World.Layers.NameToLayer(name);

    [Fact]
    public void A_world_object_moves_to_the_unblockable_layer_a_frame_later_and_only_itself_comes_back()
    {
        var obj = new SceneObject("Totem");
        var child = new SceneObject("Glow", obj.Transform);

        _core.SetUnblockableObject(obj);
        Assert.NotEqual(Layer("Unblockable"), obj.Layer);
        _f.Host.Step();
        Assert.Equal((Layer("Unblockable"), Layer("Unblockable")), (obj.Layer, child.Layer));

        // Coming back needs no frame: the object is on layer 0 at once, while its child keeps the
        // unblockable layer.
        _core.RemoveUnblockableObject(obj);
        Assert.Equal((0, Layer("Unblockable")), (obj.Layer, child.Layer));
    }

    [Fact]
    public void An_interface_object_gets_a_canvas_and_raycaster_and_loses_only_those_that_were_added()
    {
        var plain = RectTransform.NewObject("Play Button", _screen).Owner;
        // "Panel" brings its own canvas but no raycaster, so it must gain one component and later
        // lose only that one.
        var own = RectTransform.NewObject("Panel", _screen).Owner;
        var ownCanvas = own.AddComponent<Canvas>();

        _core.SetUnblockableObject(plain);
        _core.SetUnblockableObject(own);
        _f.Host.Step();
        Assert.NotNull(plain.GetComponent<Canvas>());
        Assert.NotNull(plain.GetComponent<GraphicRaycaster>());
        Assert.NotNull(own.GetComponent<GraphicRaycaster>());
        Assert.Equal([plain, own], _core.unblockableObjectsUI);
        Assert.Equal([own], _core.unblockableObjectsUIHasCanvas);
        Assert.Empty(_core.unblockableObjectsUIHasRaycaster);

        _core.RemoveUnblockableObject(plain);
        _core.RemoveUnblockableObject(own);
        _f.Host.Step();
        Assert.Null(plain.GetComponent<Canvas>());
        Assert.Null(plain.GetComponent<GraphicRaycaster>());
        // The same instance must survive, not merely some canvas, so removing and re-adding it
        // would fail.
        Assert.Same(ownCanvas, own.GetComponent<Canvas>());
        Assert.Null(own.GetComponent<GraphicRaycaster>());
        Assert.Empty(_core.unblockableObjectsUI);
        Assert.Empty(_core.unblockableObjectsUIHasCanvas);
    }
}
