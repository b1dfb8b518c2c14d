using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Players.Effects;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The icon a status effect puts in its combatant's row: a small world canvas with the effect's
/// icon dimmed, and the same icon bright over it that empties clockwise as the effect runs out.
/// </summary>
public static class StatusEffectIconTemplate
{
    public const string Path = "Run/Status Effect Icon";

    /// <summary>World units across; the row spaces icons a little wider than this.</summary>
    public const float Size = 0.28f;

    private const float PixelsAcross = 32f;

    public static readonly Color SpentTint = new(0.35f, 0.35f, 0.4f, 0.9f);

    public static readonly Template Template = new(Path, static root =>
    {
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(PixelsAcross, PixelsAcross);
        rt.LocalScale = new Vector3(Size / PixelsAcross, Size / PixelsAcross, 1f);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingOrder = 450;
        var view = root.AddComponent<StatusEffectView>();
        view.effectImage = Layer(rt, "Icon", SpentTint, filled: false);
        view.fillEffectImage = Layer(rt, "Fill", Color.White, filled: true);
    }, static () => new RectTransform());

    public static void Register(AssetStore assets) => assets.Register(Path, Template);

    private static StatusEffectImage Layer(RectTransform parent, string name, Color tint, bool filled)
    {
        var rt = UiKit.Stretch(name, parent);
        var image = rt.Owner.AddComponent<Image>();
        image.Color = tint;
        image.RaycastTarget = false;
        if (filled)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillOrigin = 2;
        }
        var adapter = rt.Owner.AddComponent<StatusEffectImage>();
        adapter.image = image;
        return adapter;
    }
}
