/*
 * Compares what reflection finds in three assemblies with the answers of ContentTypes. The first
 * test takes the concrete component and asset types, checks each one and its base classes, then
 * follows the field types through CheckFields and CheckValue, which call each other for nested
 * data. Gaps are collected in one shared list, so a single failure names them all. The second test
 * looks up single names, some of which must be turned down.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// The build-time content tables of the shipped assemblies against what reflection finds in them:
/// a type or factory the generator missed would make a trimmed or ahead-of-time compiled game
/// drop components or fields that the development build still loads.
/// </summary>
public class ContentTableTests
{
    static readonly Assembly[] shipped = [typeof(Component).Assembly, typeof(Olvan.Log).Assembly, typeof(GardenTool).Assembly];

    [Fact]
    public void Every_component_and_asset_type_is_nameable_and_every_data_field_readable()
    {
        var missing = new List<string>();
        var seen = new HashSet<Type>();
        foreach (var type in shipped.SelectMany(a => a.GetTypes()))
        {
            // Abstract bases are skipped here but are still checked by the base loop below,
            // through their concrete subclasses.
            if (type.IsAbstract || type.IsGenericTypeDefinition || !(typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type)))
                continue;
            if (!ContentTypes.IsAllowed(type))
                missing.Add($"{type.FullName}: not nameable");
            for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            {
                if (ContentTypes.Reflectable(t) is null)
                    missing.Add($"{t.FullName}: base of {type.Name} without kept fields");
            }
            CheckFields(type, seen, missing);
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("GardenTool", true)]
    [InlineData("Engine.MeshRenderer", true)]
    [InlineData("System.IO.FileInfo", false)]
    [InlineData("SerializedFields", false)]
    [InlineData("EngineObject", false)]
    public void Only_content_types_resolve_from_a_name(string name, bool resolves)
    {
        var found = ContentTypes.FindComponent(name, out string? problem);

        Assert.Equal(resolves, found is not null);
        Assert.Equal(resolves, problem is null);
    }

    static void CheckFields(Type type, HashSet<Type> seen, List<string> missing)
    {
        // One set serves the whole scan. It ends the recursion when a class holds itself, directly
        // or through a list, and a shared type is reported only for the first place that reaches
        // it.
        if (!seen.Add(type))
            return;
        foreach (var field in SerializedFields.Of(type))
            CheckValue(field.FieldType, $"{type.Name}.{field.Name}", seen, missing);
    }

    static void CheckValue(Type type, string place, HashSet<Type> seen, List<string> missing)
    {
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Array:
            case ValueKind.List:
                var element = ValueKinds.ElementOf(type);
                if (ContentTypes.SequenceOf(element) is null)
                    missing.Add($"{place}: no list or array factory for {element.Name}");
                // The element may itself be a sequence or plain data, so it goes through the same
                // switch under the same place name.
                CheckValue(element, place, seen, missing);
                break;
            case ValueKind.PlainStruct:
            case ValueKind.PlainClass:
                CheckFields(type, seen, missing);
                break;
            // Only non-generic structs of the listed assemblies count as gaps. Other unsupported
            // field types pass without a message.
            case ValueKind.Unsupported when type.IsValueType && shipped.Contains(type.Assembly) && !type.IsPrimitive && !type.IsGenericType:
                missing.Add($"{place}: struct {type.Name} has no table entry");
                break;
        }
    }
}
