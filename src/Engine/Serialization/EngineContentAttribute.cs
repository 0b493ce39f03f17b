using System;

namespace Engine;

/// <summary>
/// Marks an assembly whose component and asset types may be created from data files. Type names
/// in a file resolve only to such types, never to anything else in the process.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class EngineContentAttribute : Attribute
{
}
