using System;

namespace SchemaGen;

/// <summary>A content type with the name files are written with and every name the loader takes for it.</summary>
public sealed record ContentType(Type type, string name, string[] acceptedNames);
