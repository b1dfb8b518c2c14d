/*
 * Samples the easing curves at their ends, at the middle and where the Back curves leave the range
 * from 0 to 1. It also checks that names parse to the right curve, whatever their case, and that
 * unknown names are refused.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData("Linear")]
    [InlineData("InQuad")]
    [InlineData("OutQuad")]
    [InlineData("InOutQuad")]
    [InlineData("InSine")]
    [InlineData("OutSine")]
    [InlineData("InOutSine")]
    [InlineData("InCubic")]
    [InlineData("OutCubic")]
    [InlineData("InOutCubic")]
    [InlineData("InBack")]
    [InlineData("OutBack")]
    [InlineData("InOutBack")]
    [InlineData("InExpo")]
    [InlineData("OutExpo")]
    [InlineData("OutElastic")]
    [InlineData("OutBounce")]
    [InlineData("InQuint")]
    public void EveryNamedCurveRunsFromZeroToOne(string name)
    {
        var ease = Easing.Parse(name);

        Assert.Equal(name, ease.ToString());
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Samples just inside the ends catch a curve that is exact at 0 and 1 but jumps right
        // beside them.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 2);
        Assert.Equal(0f, Easing.Evaluate(ease, 0.0001f), 2);
    }

    /// <summary>
    /// At 0.5, InQuad gives 0.5 * 0.5 = 0.25, OutQuad mirrors it as 1 - 0.25, and InCubic gives
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    public void CurvesHaveTheirShapeAtTheMiddle(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void BackCurvesOvershootAndUnknownNamesAreRefused()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "OutBack should overshoot its end");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f, "InBack should dip below its start");
        Assert.False(Easing.TryParse("OutWobble", out _));
        // Parse throws where TryParse returns false.
        Assert.Throws<ArgumentException>(() => Easing.Parse("OutWobble"));
        Assert.True(Easing.TryParse("outback", out var lower) && lower == Ease.OutBack);
    }
}
