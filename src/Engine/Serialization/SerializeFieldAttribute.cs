using System;

namespace Engine;

/// <summary>Makes a non-public field part of an object's data: saved, loaded and copied by cloning.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
