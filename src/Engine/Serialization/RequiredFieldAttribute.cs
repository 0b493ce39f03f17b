using System;

namespace Engine;

/// <summary>
/// A reference field a data file must fill: the loader reports a file that leaves it out or null, naming
/// the file and the place, instead of letting the object do nothing (a sprite without its texture draws a
/// plain white box).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredFieldAttribute(string why) : Attribute
{
    /// <summary>What goes wrong without the field, for the message.</summary>
    public string why { get; } = why;
}
