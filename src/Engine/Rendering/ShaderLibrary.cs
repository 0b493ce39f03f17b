using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine;

/// <summary>The shaders of one host by name. A name that could not be found is remembered too, so it is reported once.</summary>
internal sealed class ShaderLibrary
{
    readonly Dictionary<string, Shader> shaders = [];
    /// <summary>
    /// Names are only ever added, so a stage file created after a failed lookup is not noticed
    /// under that name.
    /// </summary>
    readonly HashSet<string> missing = [];

    const string SphereFormSuffix = "Sphere";
    const string SphereOutline = "SphereOutline";

    /// <summary>The sphere form of each shader asked about, by the shader's name; null for one without.</summary>
    readonly Dictionary<string, Shader?> sphereForms = [];

    public Shader? Find(string shaderName)
    {
        string prefix = Shader.Folder + "/";
        // "Shaders/Lawn" and "Lawn" share one entry; the comparison is case-sensitive, so
        // "shaders/Lawn" keeps its prefix.
        string key = shaderName.StartsWith(prefix, System.StringComparison.Ordinal) ? shaderName[prefix.Length..] : shaderName;
        // An entry that compares equal to null falls through to Locate, and a shader found there
        // replaces it.
        if (shaders.TryGetValue(key, out var known) && known != null)
            return known;
        if (missing.Contains(key))
            return null;
        var found = Locate(key);
        if (found == null)
            missing.Add(key);
        else
            shaders[key] = found;
        return found;
    }

    public Shader? FindSphereForm(Shader shader)
    {
        // A stored null also counts as an answer here, so a shader without a sphere form is
        // checked on disk once.
        if (sphereForms.TryGetValue(shader.name, out var known))
            return known;
        string name = shader.name + SphereFormSuffix;
        string folder = Path.Combine(EngineHost.Current.Assets.assetsRoot, Shader.Folder);
        string? vertex = ResourcePaths.Resolve(folder, SphereOutline, ".vs", out _);
        string? library = ResourcePaths.Resolve(folder, SphereOutline, ".glsl", out _);
        string? fragment = ResourcePaths.Resolve(folder, name, ".fs", out _);
        // All three files must exist, whereas Locate is content with one stage.
        var form = vertex is not null && library is not null && fragment is not null && File.Exists(vertex) && File.Exists(library) && File.Exists(fragment)
            ? new Shader(name, vertex, fragment, library)
            : null;
        return sphereForms[shader.name] = form;
    }

    /// <summary>Raised by the backend after it compiled a changed shader again: null when it compiled, what failed otherwise.</summary>
    public event System.Action<Shader, string?>? Recompiled;

    public void ReportRecompiled(Shader shader, string? fault) => Recompiled?.Invoke(shader, fault);

    /// <summary>Marks the shaders found so far that use <paramref name="file"/> as changed; the number marked.</summary>
    public int FileChanged(string file)
    {
        int marked = 0;
        foreach (var shader in shaders.Values.Concat(sphereForms.Values))
        {
            // The null check passes over remembered absences in sphereForms. A change to the
            // shared outline files marks every sphere form found so far.
            if (shader != null && shader.UsesFile(file))
            {
                shader.MarkChanged();
                marked++;
            }
        }
        return marked;
    }

    static Shader? Locate(string shaderName)
    {
        string folder = Path.Combine(EngineHost.Current.Assets.assetsRoot, Shader.Folder);
        string? vertex = ResourcePaths.Resolve(folder, shaderName, ".vs", out string? problem);
        string? fragment = ResourcePaths.Resolve(folder, shaderName, ".fs", out _);
        if (vertex is null || fragment is null)
        {
            DevConsole.Error($"Shader '{shaderName}': {problem}");
            return null;
        }
        bool hasVertex = File.Exists(vertex), hasFragment = File.Exists(fragment);
        if (!hasVertex && !hasFragment)
        {
            DevConsole.Error($"Shader '{shaderName}': neither {vertex} nor {fragment} exists");
            return null;
        }
        // With only Lawn.fs on disk, the vertex path becomes null and the shader is still made.
        return new Shader(shaderName, hasVertex ? vertex : null, hasFragment ? fragment : null);
    }
}
