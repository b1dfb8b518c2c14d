/*
 * Verifies that KAlgorithm.FitImageIntoRect scales an image down to a maximum width and height
 * while keeping its proportions, and leaves a smaller one alone. The test builds a canvas with one
 * image on it, calls the method and reads the resulting size from the rect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities;

namespace Game.Tests.Framework;

public sealed class FitImageTests
{
    /// <summary>
    /// The smaller of the two ratios decides. For 400 x 200 in a 100 x 100 box they are 0.25 and
    /// 0.5, so the result is 100 x 50; 50 x 25 already fits and stays.
    /// </summary>
    [Theory]
    [InlineData(400f, 200f, 64, 32, 100, 100, 100f, 50f)]
    [InlineData(200f, 400f, 32, 64, 100, 100, 50f, 100f)]
    [InlineData(50f, 25f, 64, 32, 100, 100, 50f, 25f)]
    public void An_image_shrinks_to_fit_its_box_and_never_grows(float width, float height, int spriteW, int spriteH, int maxW, int maxH, float expectW, float expectH)
    {
        _ = new World(1);
        var canvas = RectTransform.NewObject("Canvas", null);
        canvas.Owner.AddComponent<Canvas>();
        var rect = RectTransform.NewObject("Icon", canvas);
        rect.SizeDelta = new Vector2(width, height);
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = new Sprite("icon", Texture.Solid("t", spriteW, spriteH, Color.White), new RectF(0, 0, spriteW, spriteH), new Vector2(0.5f, 0.5f));

        KAlgorithm.FitImageIntoRect(image, maxW, maxH);

        Assert.Equal(expectW, rect.Size.X, 3);
        Assert.Equal(expectH, rect.Size.Y, 3);
    }
}
