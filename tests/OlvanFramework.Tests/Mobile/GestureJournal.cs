using System.Collections.Generic;

namespace OlvanFramework.Tests.Mobile;

/// <summary>The calls the recording recognisers of one host received, in order.</summary>
public sealed class GestureJournal
{
    public readonly List<string> entries = [];
}
