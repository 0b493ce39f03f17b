using System;
using System.CommandLine;

namespace App;

/// <summary>One option of the command line and what it sets in <see cref="AppOptions"/> when it is given.</summary>
public interface IAppOption
{
    Option symbol { get; }

    AppOptions Apply(AppOptions options, ParseResult result);
}

/// <summary>An option whose value of type <typeparamref name="T"/> goes into <see cref="AppOptions"/> through <see cref="set"/>.</summary>
public sealed class AppOption<T>(Option<T> option, Func<AppOptions, T, AppOptions> set) : IAppOption
{
    public Option symbol => option;

    public AppOptions Apply(AppOptions options, ParseResult result) =>
        result.GetResult(option) is { Implicit: false } ? set(options, result.GetValue(option)!) : options;
}
