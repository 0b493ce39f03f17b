using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace SchemaGen;

/// <summary>The schema files as they are written under <c>&lt;assets&gt;/schema/</c>: indented, LF line ends, the same bytes on every run.</summary>
public static class SchemaFiles
{
    static readonly JsonSerializerOptions print = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Each schema's path under the schema folder and the text it should have.</summary>
    public static SortedDictionary<string, string> Expected(ContentCatalog catalog)
    {
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, schema) in SchemaDocuments.All(catalog))
            texts[path] = schema.ToJsonString(print).Replace("\r\n", "\n") + "\n";
        return texts;
    }

    /// <summary>Writes the schemas that differ and removes those no type asks for any more; returns what changed.</summary>
    public static List<string> Write(string assetsRoot, ContentCatalog catalog)
    {
        string folder = Path.Combine(assetsRoot, SchemaReference.Folder);
        var expected = Expected(catalog);
        var changed = new List<string>();
        foreach (var (path, text) in expected)
        {
            string file = Path.Combine(folder, path);
            if (File.Exists(file) && File.ReadAllText(file) == text)
                continue;
            AtomicFile.ReplaceText(file, text);
            changed.Add("wrote " + path);
        }
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.schema.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList())
            {
                string path = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
                if (!expected.ContainsKey(path))
                {
                    File.Delete(file);
                    changed.Add("removed " + path);
                }
            }
        }
        return changed;
    }
}
