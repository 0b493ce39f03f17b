using System;
using System.Globalization;
using System.Linq;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The picture quality and window size a benchmark runs at, from "--quality high|low|auto" (High without it) and
/// "--size WIDTHxHEIGHT" (540 × 960 without it), passed on to the child processes as they stand. Auto starts at High
/// and lets the game's controller step as it would for a player.
/// </summary>
public sealed record BenchQuality(QualitySetting setting, int width, int height)
{
    const string QualityArgument = "--quality";
    const string SizeArgument = "--size";

    public QualityLevel level => setting == QualitySetting.Low ? QualityLevel.Low : QualityLevel.High;

    /// <summary>The arguments that give this quality and size to a child process.</summary>
    public string arguments => string.Format(CultureInfo.InvariantCulture, " {0} {1} {2} {3}x{4}",
        QualityArgument, setting.ToString().ToLowerInvariant(), SizeArgument, width, height);

    public string description => string.Format(CultureInfo.InvariantCulture, "{0}x{1}, quality {2}{3}", width, height, setting,
        setting == QualitySetting.Auto ? " (from High)" : "");

    /// <summary>Takes the quality and size arguments out of <paramref name="args"/>.</summary>
    public static BenchQuality Take(ref string[] args, int width, int height)
    {
        var setting = QualitySetting.High;
        int at = Array.IndexOf(args, QualityArgument);
        if (at >= 0 && at + 1 < args.Length)
        {
            setting = QualitySettings.Parse(args[at + 1]) ?? throw new ArgumentException($"{QualityArgument} needs high, low or auto, not '{args[at + 1]}'.");
            args = [.. args.Take(at), .. args.Skip(at + 2)];
        }
        at = Array.IndexOf(args, SizeArgument);
        if (at >= 0 && at + 1 < args.Length && Size(args[at + 1]) is { } size)
        {
            (width, height) = size;
            args = [.. args.Take(at), .. args.Skip(at + 2)];
        }
        return new BenchQuality(setting, width, height);
    }

    /// <summary>A window size written WIDTHxHEIGHT; null when the text is not two parts either side of an x (a part that is no number throws).</summary>
    public static (int width, int height)? Size(string text) => text.Split('x') is [var w, var h]
        ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
        : null;

    /// <summary>The level the host's last frame was drawn at, and how many steps Auto took to it.</summary>
    public static string Ended(DesktopHost host) =>
        host.qualityLevel + (host.quality is QualityController auto ? $" after {auto.changes} steps" : "");

    /// <summary>Auto's controller on an open window; a pinned level is in its options already.</summary>
    public void Watch(DesktopHost host)
    {
        if (setting == QualitySetting.Auto)
            host.quality = new QualityController(QualityController.DefaultBudgetSeconds, QualityLevel.High);
    }
}
