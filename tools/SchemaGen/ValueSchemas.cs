using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine;

namespace SchemaGen;

/// <summary>
/// The JSON Schema of each value a field can hold, decided by the engine's own rules for how a declared
/// type is kept in a file, so a schema says what the loader reads. Structs, classes and the shared shapes
/// (numbers, references, curves) become named definitions, collected as they are first used.
/// </summary>
public sealed class ValueSchemas(bool dataAssetFile)
{
    readonly SortedDictionary<string, JsonNode> definitions = new(StringComparer.Ordinal);

    /// <summary>The definitions used so far, for the schema's "$defs".</summary>
    public JsonObject Definitions()
    {
        var defs = new JsonObject();
        foreach (var (name, schema) in definitions)
            defs[name] = schema.DeepClone();
        return defs;
    }

    /// <summary>An object of the data fields of <paramref name="type"/>; a field not listed is a misspelling.</summary>
    public JsonObject FieldsOf(Type type)
    {
        var properties = new JsonObject();
        foreach (var field in SerializedFields.Of(type))
        {
            if (ValueKinds.Of(field.FieldType) == ValueKind.Unsupported)
                continue;
            var schema = For(field.FieldType);
            schema["description"] = TypeName(field.FieldType);
            properties[field.Name] = schema;
        }
        return new JsonObject { ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
    }

    public JsonObject For(Type type) => ValueKinds.Of(type) switch
    {
        ValueKind.Bool => new JsonObject { ["type"] = "boolean" },
        ValueKind.Integer => Integer(type),
        ValueKind.Float => new JsonObject { ["type"] = "number" },
        ValueKind.String => new JsonObject { ["type"] = new JsonArray("string", "null") },
        ValueKind.Enum => Enum(type),
        ValueKind.Vector => Vector(type),
        ValueKind.Curve => Define("curve", Curve),
        ValueKind.Reference => dataAssetFile ? Define("assetReference", () => Reference(inFile: false)) : Define("reference", () => Reference(inFile: true)),
        ValueKind.Array or ValueKind.List => new JsonObject { ["type"] = new JsonArray("array", "null"), ["items"] = For(ValueKinds.ElementOf(type)) },
        ValueKind.PlainStruct => Define(type.FullName!, () => FieldsOf(type)),
        ValueKind.PlainClass => new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "null" }, Define(type.FullName!, () => FieldsOf(type))) },
        _ => throw new ArgumentException($"{type} cannot be kept in a file", nameof(type)),
    };

    JsonObject Define(string name, Func<JsonObject> make)
    {
        if (!definitions.ContainsKey(name))
        {
            // Claimed before it is made, so a type that holds itself refers to itself.
            definitions[name] = new JsonObject();
            definitions[name] = make();
        }
        return new JsonObject { ["$ref"] = "#/$defs/" + name };
    }

    static JsonObject Integer(Type type)
    {
        var min = type.GetField("MinValue", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        var max = type.GetField("MaxValue", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        return new JsonObject { ["type"] = "integer", ["minimum"] = JsonValue.Create(Convert.ToDecimal(min)), ["maximum"] = JsonValue.Create(Convert.ToDecimal(max)) };
    }

    static JsonObject Enum(Type type)
    {
        var names = new JsonArray([.. System.Enum.GetNames(type).Select(name => (JsonNode)name)]);
        // Flags may be combined as "A, B"; the names are still the words to complete.
        return type.IsDefined(typeof(FlagsAttribute), false)
            ? new JsonObject { ["type"] = "string", ["examples"] = names }
            : new JsonObject { ["enum"] = names };
    }

    JsonObject Vector(Type type)
    {
        var shape = VectorShape.For(type)!;
        JsonObject Items(int count) => new()
        {
            ["type"] = "array",
            ["items"] = shape.integral
                ? new JsonObject { ["type"] = "integer", ["minimum"] = shape.integerMin, ["maximum"] = shape.integerMax }
                : For(typeof(float)),
            ["minItems"] = count,
            ["maxItems"] = count,
        };
        // A rotation may also be written as Euler degrees.
        return type == typeof(Quat) ? new JsonObject { ["anyOf"] = new JsonArray(Items(4), Items(3)) } : Items(shape.count);
    }

    JsonObject Curve()
    {
        // A key's tangents may be infinite (a stepped key); its time and value must be finite, as every number is.
        var number = Define("keyNumber", () => new JsonObject
        {
            ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, new JsonObject { ["enum"] = new JsonArray("Infinity", "-Infinity") }),
        });
        var key = new JsonObject { ["type"] = "array", ["items"] = number, ["minItems"] = 4, ["maxItems"] = 4, ["description"] = "[time, value, inTangent, outTangent]" };
        var keys = new JsonObject { ["type"] = "array", ["items"] = key };
        return new JsonObject
        {
            ["anyOf"] = new JsonArray(
                new JsonObject { ["type"] = "null" },
                new JsonObject { ["type"] = "object", ["properties"] = new JsonObject { ["keys"] = keys }, ["additionalProperties"] = false }),
        };
    }

    static JsonObject Reference(bool inFile)
    {
        var asset = new JsonObject
        {
            ["type"] = "object",
            ["description"] = "an asset or template by resource path (under Resources, without extension)",
            ["properties"] = new JsonObject { ["asset"] = new JsonObject { ["type"] = "string" }, ["type"] = new JsonObject { ["type"] = "string" } },
            ["required"] = new JsonArray("asset"),
            ["additionalProperties"] = false,
        };
        var options = new JsonArray(new JsonObject { ["type"] = "null" }, asset);
        if (inFile)
        {
            options.Add(new JsonObject
            {
                ["type"] = "object",
                ["description"] = "an object of this file by its path of names, or one of its components",
                ["properties"] = new JsonObject
                {
                    ["ref"] = new JsonObject { ["type"] = "string" },
                    ["component"] = new JsonObject { ["type"] = "string" },
                    ["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0 },
                },
                ["required"] = new JsonArray("ref"),
                ["additionalProperties"] = false,
            });
        }
        return new JsonObject { ["anyOf"] = options };
    }

    /// <summary>The field's type as its code declares it, shown by editors beside the field.</summary>
    static string TypeName(Type type) => type switch
    {
        _ when type == typeof(bool) => "bool",
        _ when type == typeof(int) => "int",
        _ when type == typeof(float) => "float",
        _ when type == typeof(double) => "double",
        _ when type == typeof(string) => "string",
        _ when type.IsArray => TypeName(type.GetElementType()!) + "[]",
        _ when type.IsGenericType => $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>",
        _ => type.Name,
    };
}
