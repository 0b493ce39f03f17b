/*
 * Builds the named JSON Schema definitions for an entry of an object tree: plain object, template
 * copy, transform, component and override. The constructor does the work, filling a dictionary
 * with schemas that point at one another by name through Ref, so the order in which they are added
 * does not matter. Value schemas come from the ValueSchemas passed in, which collects definitions
 * of its own on the way, so a finished document needs both sets. Callers place Entry where an
 * entry may stand and merge in Definitions.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using Engine;

namespace SchemaGen;

/// <summary>
/// The schemas of object entries as scenes and templates hold them: an object with its transform,
/// components and children, or a copy of a template with overrides; each component's "fields" checked
/// against the data fields of the type its "type" names.
/// </summary>
public sealed class HierarchySchemas
{
    readonly SortedDictionary<string, JsonNode> definitions = new(StringComparer.Ordinal);

    public HierarchySchemas(ContentCatalog catalog, ValueSchemas values)
    {
        // Sorted so that the enum does not depend on catalog order. A JsonNode can have only one
        // parent, so this array goes into "component" itself and "override" gets a clone.
        var typeNames = new JsonArray([.. catalog.components.SelectMany(c => c.acceptedNames).Order(StringComparer.Ordinal).Select(name => (JsonNode)name)]);
        var fieldsByType = new JsonArray();
        var overrideFieldsByType = new JsonArray();
        foreach (var component in catalog.components)
        {
            // All accepted names of a type lead to this one definition; the prefix keeps it apart
            // from fixed names such as "transform".
            string name = "fields." + component.name;
            definitions[name] = values.FieldsOf(component.type);
            fieldsByType.Add(FieldsWhen("type", component, name));
            overrideFieldsByType.Add(FieldsWhen("component", component, name));
        }

        // The inner value is a Vec4 and not a Quat because ValueSchemas.Vector also lets a Quat be
        // written with three numbers.
        var rotation = new JsonObject
        {
            ["anyOf"] = new JsonArray(
                values.For(typeof(Vec3)),
                new JsonObject { ["type"] = "object", ["properties"] = new JsonObject { ["quat"] = values.For(typeof(Vec4)) }, ["required"] = new JsonArray("quat"), ["additionalProperties"] = false }),
            ["description"] = "Euler degrees [x, y, z], or {\"quat\": [x, y, z, w]}",
        };
        definitions["transform"] = Closed(new JsonObject
        {
            ["position"] = values.For(typeof(Vec3)),
            ["rotation"] = rotation,
            ["scale"] = values.For(typeof(Vec3)),
        });
        // "additionalProperties" sees only the "properties" beside it, so "fields" must be listed
        // here although the allOf conditions are what check its content.
        definitions["component"] = Closed(new JsonObject
        {
            ["type"] = new JsonObject { ["enum"] = typeNames },
            ["enabled"] = new JsonObject { ["type"] = "boolean", ["description"] = "behaviours only" },
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, ["type"], fieldsByType);
        definitions["override"] = Closed(new JsonObject
        {
            ["path"] = new JsonObject { ["type"] = "string", ["description"] = "the object inside the copy, by its path of names; empty for the root" },
            ["component"] = new JsonObject { ["enum"] = typeNames.DeepClone() },
            ["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0, ["description"] = "which component of that type, from 0" },
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, ["component", "fields"], overrideFieldsByType);
        // Both rounds point "children" at the plain "entry", so "$schema" is accepted on a file's
        // top entry and rejected on the nested ones.
        foreach (bool root in new[] { false, true })
        {
            // For the root round "entry" becomes "rootEntry" and "templateCopy" becomes
            // "rootTemplateCopy"; Entry relies on the first of these names.
            string Name(string name) => root ? "root" + char.ToUpperInvariant(name[0]) + name[1..] : name;
            definitions[Name("object")] = Closed(WithSchemaKey(root, new JsonObject
            {
                ["name"] = new JsonObject { ["type"] = "string" },
                ["active"] = new JsonObject { ["type"] = "boolean" },
                ["transform"] = Ref("transform"),
                ["components"] = new JsonObject { ["type"] = "array", ["items"] = Ref("component") },
                ["children"] = new JsonObject { ["type"] = "array", ["items"] = Ref("entry") },
            }));
            definitions[Name("templateCopy")] = Closed(WithSchemaKey(root, new JsonObject
            {
                ["template"] = new JsonObject { ["type"] = "string", ["description"] = "the template's resource path" },
                ["name"] = new JsonObject { ["type"] = "string" },
                ["active"] = new JsonObject { ["type"] = "boolean" },
                ["transform"] = Ref("transform"),
                ["overrides"] = new JsonObject { ["type"] = "array", ["items"] = Ref("override") },
            }), ["template"]);
            // The presence of "template" picks the branch, so a fault is judged against one form
            // only. {"template": "a", "components": []} fails as a copy, which has no
            // "components"; {} passes as an object with everything left out.
            definitions[Name("entry")] = new JsonObject
            {
                ["if"] = new JsonObject { ["type"] = "object", ["required"] = new JsonArray("template") },
                ["then"] = Ref(Name("templateCopy")),
                ["else"] = Ref(Name("object")),
            };
        }
    }

    /// <summary>A reference to the entry definition, for a file's top (which may carry "$schema") or inside one.</summary>
    public JsonObject Entry(bool root) => Ref(root ? "rootEntry" : "entry");

    /// <summary>
    /// Copies each schema, since a node that already has a parent cannot be added to a second one;
    /// this way every call returns a tree the caller may change.
    /// </summary>
    public JsonObject Definitions()
    {
        var defs = new JsonObject();
        foreach (var (name, schema) in definitions)
            defs[name] = schema.DeepClone();
        return defs;
    }

    static JsonObject Ref(string name) => new() { ["$ref"] = "#/$defs/" + name };

    static JsonObject WithSchemaKey(bool root, JsonObject properties)
    {
        if (root)
            properties[SchemaReference.Key] = new JsonObject { ["type"] = "string", ["description"] = "the schema this file is checked with" };
        return properties;
    }

    /// <summary>
    /// "required" matters in the condition: "properties" ignores an absent member, so without it an
    /// entry lacking the key would meet the "if" of every type and be held to all their field lists
    /// at once.
    /// </summary>
    static JsonObject FieldsWhen(string key, ContentType component, string definition) => new()
    {
        ["if"] = new JsonObject
        {
            ["properties"] = new JsonObject { [key] = new JsonObject { ["enum"] = new JsonArray([.. component.acceptedNames.Select(n => (JsonNode)n)]) } },
            ["required"] = new JsonArray(key),
        },
        ["then"] = new JsonObject { ["properties"] = new JsonObject { ["fields"] = Ref(definition) } },
    };

    static JsonObject Closed(JsonObject properties, string[]? required = null, JsonArray? allOf = null)
    {
        var schema = new JsonObject { ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
        if (required is not null)
            schema["required"] = new JsonArray([.. required.Select(name => (JsonNode)name)]);
        if (allOf is not null)
            schema["allOf"] = allOf;
        return schema;
    }
}
