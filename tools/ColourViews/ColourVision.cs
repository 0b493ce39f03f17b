using System;
using Engine;

namespace ColourViews;

/// <summary>The ways a picture is looked at when checking that the board reads for every player.</summary>
public enum EVisionView
{
    /// <summary>Full colour vision; its luminance is also the picture in grey.</summary>
    eNormal,
    /// <summary>No green cones (red-green colour blindness, the commonest kind).</summary>
    eDeuteranopia,
    /// <summary>No red cones (red-green colour blindness; reds look dark).</summary>
    eProtanopia,
}

/// <summary>
/// Relative luminance, contrast ratio and simulated red-green colour blindness for sRGB colours. The
/// simulation is the dichromat matrices of Machado, Oliveira and Fernandes (2009) at severity 1.0, applied
/// to linear RGB and clamped to the displayable range.
/// </summary>
public static class ColourVision
{
    static readonly float[,] deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    static readonly float[,] protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    public static float ToLinear(float srgb) =>
        srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }

    /// <summary>The linear RGB a viewer sees for an sRGB colour.</summary>
    public static Vec3 SeenLinear(Rgba srgb, EVisionView view)
    {
        var linear = new Vec3(ToLinear(srgb.r), ToLinear(srgb.g), ToLinear(srgb.b));
        var matrix = view switch
        {
            EVisionView.eNormal => null,
            EVisionView.eDeuteranopia => deuteranopia,
            EVisionView.eProtanopia => protanopia,
            _ => throw new ArgumentOutOfRangeException(nameof(view), view, "not a view"),
        };
        if (matrix is null)
            return linear;
        return new Vec3(
            Math.Clamp(matrix[0, 0] * linear.x + matrix[0, 1] * linear.y + matrix[0, 2] * linear.z, 0f, 1f),
            Math.Clamp(matrix[1, 0] * linear.x + matrix[1, 1] * linear.y + matrix[1, 2] * linear.z, 0f, 1f),
            Math.Clamp(matrix[2, 0] * linear.x + matrix[2, 1] * linear.y + matrix[2, 2] * linear.z, 0f, 1f));
    }

    /// <summary>The sRGB colour a viewer sees, as a picture for people to look at.</summary>
    public static Rgba Seen(Rgba srgb, EVisionView view)
    {
        var linear = SeenLinear(srgb, view);
        return new Rgba(ToSrgb(linear.x), ToSrgb(linear.y), ToSrgb(linear.z), srgb.a);
    }

    /// <summary>Relative luminance (0 black .. 1 white) of what a viewer sees.</summary>
    public static float Luminance(Rgba srgb, EVisionView view)
    {
        var linear = SeenLinear(srgb, view);
        return 0.2126f * linear.x + 0.7152f * linear.y + 0.0722f * linear.z;
    }

    /// <summary>The grey of the same luminance, as full colour vision sees it.</summary>
    public static Rgba Grey(Rgba srgb)
    {
        float grey = ToSrgb(Luminance(srgb, EVisionView.eNormal));
        return new Rgba(grey, grey, grey, srgb.a);
    }

    /// <summary>The contrast ratio of two relative luminances, lighter over darker, from 1 (none) to 21.</summary>
    public static float ContrastRatio(float luminanceA, float luminanceB) =>
        (MathF.Max(luminanceA, luminanceB) + 0.05f) / (MathF.Min(luminanceA, luminanceB) + 0.05f);
}
