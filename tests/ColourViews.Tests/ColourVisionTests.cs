/*
 * Checks the colour-vision simulation by its results: luminance, the colour seen, contrast ratio
 * and grey. The neutral-colour theory takes its cases from the EVisionView enum, so a value added
 * there is tested without a change here. The tests share no state, and most compare rounded values
 * or ranges because the results are floats.
 */
using System;
using ColourViews;
using Engine;

namespace ColourViews.Tests;

public sealed class ColourVisionTests
{
    public static TheoryData<EVisionView> Views => new(Enum.GetValues<EVisionView>());

    [Theory]
    [MemberData(nameof(Views))]
    public void Black_white_and_greys_keep_their_luminance_in_every_view(EVisionView view)
    {
        Assert.Equal(0f, ColourVision.Luminance(new Rgba(0f, 0f, 0f), view), 3);
        Assert.Equal(1f, ColourVision.Luminance(new Rgba(1f, 1f, 1f), view), 2);
        // sRGB 0.5 is 0.214 in linear light; a neutral grey looks the same to every eye.
        var seen = ColourVision.Seen(new Rgba(0.5f, 0.5f, 0.5f), view);
        Assert.Equal(0.214f, ColourVision.Luminance(new Rgba(0.5f, 0.5f, 0.5f), view), 2);
        Assert.Equal(0.5f, seen.r, 2);
        Assert.Equal(0.5f, seen.g, 2);
        Assert.Equal(0.5f, seen.b, 2);
    }

    [Theory]
    [InlineData(EVisionView.eDeuteranopia)]
    [InlineData(EVisionView.eProtanopia)]
    public void Red_and_green_differ_only_in_lightness_without_one_kind_of_cone(EVisionView view)
    {
        var red = ColourVision.SeenLinear(new Rgba(1f, 0f, 0f), view);
        var green = ColourVision.SeenLinear(new Rgba(0f, 1f, 0f), view);
        // Dividing the first two components cancels brightness, so equal quotients mean the same
        // hue at different lightness. The quotient leaves out z, which is why blue gets its own
        // limits.
        Assert.Equal(red.x / red.y, green.x / green.y, 1);
        Assert.True(red.z < 0.05f && green.z < 0.1f, $"red {red} and green {green} turned bluish");
    }

    [Fact]
    public void A_deep_red_looks_darker_to_protanopes_and_a_yellow_does_not()
    {
        var red = new Rgba(0.86f, 0.17f, 0.12f);
        Assert.True(ColourVision.Luminance(red, EVisionView.eProtanopia) < 0.6f * ColourVision.Luminance(red, EVisionView.eNormal));
        var yellow = new Rgba(1f, 0.9f, 0.1f);
        Assert.InRange(ColourVision.Luminance(yellow, EVisionView.eProtanopia) / ColourVision.Luminance(yellow, EVisionView.eNormal), 0.9f, 1.1f);
    }

    /// <summary>
    /// The first two rows swap their arguments, so order must not matter: 1.05 / 0.05 = 21 both
    /// ways. The last gives (0.25 + 0.05) / (0.05 + 0.05) = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 21f)]
    [InlineData(1f, 0f, 21f)]
    [InlineData(0.2f, 0.2f, 1f)]
    [InlineData(0.05f, 0.25f, 3f)]
    public void Contrast_ratio_is_lighter_over_darker_each_plus_a_twentieth(float a, float b, float ratio) =>
        Assert.Equal(ratio, ColourVision.ContrastRatio(a, b), 3);

    [Fact]
    public void Grey_has_the_colour_s_luminance()
    {
        var green = new Rgba(0.45f, 0.65f, 0.14f);
        var grey = ColourVision.Grey(green);
        // The channels must match exactly; only the luminance comparison below is rounded, to
        // three decimals.
        Assert.Equal(grey.r, grey.g);
        Assert.Equal(grey.g, grey.b);
        Assert.Equal(ColourVision.Luminance(green, EVisionView.eNormal), ColourVision.Luminance(grey, EVisionView.eNormal), 3);
    }
}
