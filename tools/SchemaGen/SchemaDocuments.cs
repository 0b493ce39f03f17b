/*
 * Assembles the complete schema documents, keyed by relative path, for SchemaFiles to print.
 * Scenes and templates combine HierarchySchemas with ValueSchemas, data assets need ValueSchemas
 * alone, and the project settings and preferences are written out here without shared definitions.
 * Each document that uses ValueSchemas gets a new instance, because that object gathers
 * definitions as it is asked for values. "$defs" is therefore filled in last, once all the values
 * have been requested.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using Engine;

namespace SchemaGen;

/// <summary>
/// Every schema the assets folder ships, by its path under <c>schema/</c>: scenes, templates, one per
/// data asset type, the project settings and the preference file.
/// </summary>
public static class SchemaDocuments
{
    const string Draft = "https://json-schema.org/draft/2020-12/schema";

    public static SortedDictionary<string, JsonObject> All(ContentCatalog catalog)
    {
        var all = new SortedDictionary<string, JsonObject>(System.StringComparer.Ordinal)
        {
            [SchemaReference.SceneSchema] = Scene(catalog),
            [SchemaReference.TemplateSchema] = Template(catalog),
            [ProjectSettingsSchema] = ProjectSettings(catalog),
            [PreferencesSchema] = Preferences(),
        };
        // One document per asset type, added under the path that SchemaReference derives from its
        // name.
        foreach (var asset in catalog.assets)
            all[SchemaReference.AssetSchema(asset.name)] = Asset(asset);
        return all;
    }

    public const string ProjectSettingsSchema = "project-settings.schema.json";
    public const string PreferencesSchema = "preferences.schema.json";

    static JsonObject Scene(ContentCatalog catalog)
    {
        // False lets reference fields also point at objects of the same file, which a data asset
        // has none of.
        var values = new ValueSchemas(dataAssetFile: false);
        var entries = new HierarchySchemas(catalog, values);
        var root = Document("A scene: its name and its top-level objects.", new JsonObject
        {
            ["name"] = new JsonObject { ["type"] = "string" },
            ["objects"] = new JsonObject { ["type"] = "array", ["items"] = entries.Entry(root: false) },
        });
        return WithDefinitions(root, values, entries);
    }

    static JsonObject Template(ContentCatalog catalog)
    {
        var values = new ValueSchemas(dataAssetFile: false);
        var entries = new HierarchySchemas(catalog, values);
        // Not made with Document, whose closed member list would reject the entry's own members.
        // The referenced "rootEntry" is closed already and admits "$schema" itself.
        var root = new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = "An object template: one object entry, the root, with its components and children.",
            ["$ref"] = entries.Entry(root: true)["$ref"]!.DeepClone(),
        };
        return WithDefinitions(root, values, entries);
    }

    /// <summary>
    /// The type's fields stand inline under "fields"; only the value types they use go to "$defs",
    /// which is why Definitions is read after FieldsOf. "type" is required but "fields" is not, so
    /// a file may leave every field out.
    /// </summary>
    static JsonObject Asset(ContentType asset)
    {
        var values = new ValueSchemas(dataAssetFile: true);
        var root = Document($"A {asset.name} data asset.", new JsonObject
        {
            ["type"] = new JsonObject { ["enum"] = new JsonArray([.. asset.acceptedNames.Select(name => (JsonNode)name)]) },
            ["fields"] = values.FieldsOf(asset.type),
        });
        root["required"] = new JsonArray("type");
        root["$defs"] = values.Definitions();
        return root;
    }

    /// <summary>
    /// The keys are type names, so they are limited through "propertyNames" and their values
    /// through "additionalProperties"; a name outside the catalog fails, as does an order such as
    /// 1.5.
    /// </summary>
    static JsonObject ProjectSettings(ContentCatalog catalog) => Document("The project settings: the order in which component types run each frame.", new JsonObject
    {
        ["executionOrder"] = new JsonObject
        {
            ["type"] = "object",
            ["description"] = "Lower runs first; types not listed run at 0.",
            ["propertyNames"] = new JsonObject { ["enum"] = new JsonArray([.. catalog.components.SelectMany(c => c.acceptedNames).Select(name => (JsonNode)name)]) },
            ["additionalProperties"] = new JsonObject { ["type"] = "integer", ["minimum"] = int.MinValue, ["maximum"] = int.MaxValue },
        },
    });

    static JsonObject Preferences()
    {
        // Builds the form for one tag. Each form requires its own tag and allows no other member,
        // so {"int": 3} matches exactly one form and {"int": 3, "float": 3} matches none.
        JsonObject Typed(string tag, JsonNode value) => new()
        {
            ["type"] = "object",
            ["properties"] = new JsonObject { [tag] = value },
            ["required"] = new JsonArray(tag),
            ["additionalProperties"] = false,
        };
        var root = Document("The preference file: each key with its value, tagged with its type.", []);
        // Replaces the false set by Document, since preference keys are free. "$schema" stays a
        // plain string because it is listed under "properties", which "additionalProperties" does
        // not cover.
        root["additionalProperties"] = new JsonObject
        {
            ["oneOf"] = new JsonArray(
                Typed("int", new JsonObject { ["type"] = "integer", ["minimum"] = int.MinValue, ["maximum"] = int.MaxValue }),
                Typed("float", new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, new JsonObject { ["enum"] = new JsonArray("NaN", "Infinity", "-Infinity") }) }),
                Typed("string", new JsonObject { ["type"] = "string" })),
        };
        return root;
    }

    /// <summary>A schema of an object with these members and the "$schema" key, and nothing else.</summary>
    static JsonObject Document(string title, JsonObject properties)
    {
        var all = new JsonObject { [SchemaReference.Key] = new JsonObject { ["type"] = "string", ["description"] = "the schema this file is checked with" } };
        // Iterates over a copy because the loop empties the object. Each node must be removed
        // before it is added to the other object, as it can have only one parent; "$schema" stays
        // first in the result.
        foreach (var (name, schema) in properties.ToList())
        {
            properties.Remove(name);
            all[name] = schema;
        }
        return new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = title,
            ["type"] = "object",
            ["properties"] = all,
            ["additionalProperties"] = false,
        };
    }

    /// <summary>
    /// Entry schemas hold references such as "#/$defs/number" that only the value definitions
    /// resolve, so both sets must end up in the same "$defs". If a name were in both, the value
    /// definition would replace the other.
    /// </summary>
    static JsonObject WithDefinitions(JsonObject root, ValueSchemas values, HierarchySchemas entries)
    {
        var defs = entries.Definitions();
        foreach (var (name, schema) in values.Definitions().ToList())
            defs[name] = schema!.DeepClone();
        root["$defs"] = defs;
        return root;
    }
}
