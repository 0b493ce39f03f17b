using Olvan.Utils;

namespace OlvanFramework.Tests.Utils;

public class UIUtilsTests
{
    [Theory]
    [InlineData(1000f, 200f, 0.5f, 0.5f)]
    [InlineData(1000f, 200f, 0f, -0.125f)]
    [InlineData(1000f, 200f, 1f, 1.125f)]
    [InlineData(1000f, 200f, 0.25f, 0.1875f)]
    [InlineData(1000f, 200f, -3f, -0.125f)]
    [InlineData(1000f, 200f, 7f, 1.125f)]
    [InlineData(300f, 300f, 0.3f, 0.3f)]
    public void HorizontalCenterValueBringsThePointToTheMiddle(float contentWidth, float viewWidth, float position, float expected) =>
        Assert.Equal(expected, UIUtils.HorizontalCenterValue(contentWidth, viewWidth, position), 5);

    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f, 0f, 1f)]
    [InlineData(1080, 1920, 1080f, 1920f, 0.5f, 1f)]
    [InlineData(1080, 1920, 1080f, 1920f, 1f, 1f)]
    [InlineData(1080, 1920, 540f, 960f, 0f, 2f)]
    [InlineData(1080, 1920, 540f, 960f, 0.3f, 2f)]
    [InlineData(1080, 1920, 540f, 960f, 1f, 2f)]
    [InlineData(1080, 1920, 1080f, 960f, 0f, 1f)]
    [InlineData(1080, 1920, 1080f, 960f, 1f, 2f)]
    [InlineData(1080, 1920, 1080f, 960f, 0.5f, 1.4142135f)]
    public void CanvasScaleBlendsWidthAndHeightRatios(int width, int height, float rx, float ry, float match, float expected) =>
        Assert.Equal(expected, UIUtils.CanvasScale(width, height, rx, ry, match), 5);
}
