using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Loads assets by resource path — a '/'-separated path under <c>&lt;assets&gt;/Resources/</c>,
/// without extension — and keeps each one, so the same path and type give the same instance
/// for the life of the host, unless a template is let go with <see cref="ForgetTemplate"/>. The requested type picks the file: templates (scene objects, or a
/// component of a template's root) and data assets are <c>.json</c>; media types come from the
/// loaders registered for them. Failures are reported on the console and give null; a failure is
/// reported once per path and type and remembered, so a broken file is not read again for every
/// reference to it.
/// </summary>
public sealed class AssetDatabase
{
    public const string ResourcesFolder = "Resources";
    const string DataExtension = ".json";

    readonly Dictionary<(string path, Type kind), EngineObject> cache = [];
    readonly HashSet<(string path, Type requested)> failures = [];
    readonly Dictionary<Type, Loader> loaders = [];
    readonly ConditionalWeakTable<SceneObject, string> templatePaths = [];
    readonly Dictionary<string, TemplateReadAhead> readAheads = [];

    public AssetDatabase(string assetsRoot)
    {
        this.assetsRoot = Path.GetFullPath(assetsRoot);
        resourcesRoot = Path.Combine(this.assetsRoot, ResourcesFolder);
    }

    public string assetsRoot { get; }

    public string resourcesRoot { get; }

    public T? Load<T>(string resourcePath) where T : EngineObject => Load(typeof(T), resourcePath) as T;

    /// <summary>Loads a resource as <paramref name="type"/>; reports and returns null when it cannot.</summary>
    public EngineObject? Load(Type type, string resourcePath)
    {
        var loaded = TryLoad(type, resourcePath, out string? problem);
        if (problem is not null)
            DevConsole.Error(problem);
        return loaded;
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> (and types deriving from it that have no loader of their own)
    /// load from files with <paramref name="extension"/>, or with one of <paramref name="alternatives"/>
    /// when no file of the first kind is there. The loader gets the file's full path and the resource
    /// path; it may return null after reporting why.
    /// </summary>
    public void RegisterLoader<T>(string extension, Func<string, string, T?> load, params string[] alternatives) where T : Asset =>
        loaders[typeof(T)] = new Loader(typeof(T), ResourcePaths.NormalizeExtension(extension),
            Array.ConvertAll(alternatives, ResourcePaths.NormalizeExtension), (file, path) => load(file, path));

    /// <summary>The file a resource path names with an extension, or null (reported) when the path is refused.</summary>
    public string? ResolveFile(string resourcePath, string extension)
    {
        string? file = ResourcePaths.Resolve(resourcesRoot, resourcePath, extension, out string? problem);
        if (file is null)
            DevConsole.Error($"Refused resource path: {problem}");
        return file;
    }

    /// <summary>
    /// Loads without reporting: the result, or null and the message to report. A path and type that
    /// failed before give null and no message: the failure has been reported.
    /// </summary>
    internal EngineObject? TryLoad(Type type, string resourcePath, out string? problem)
    {
        if (readAheads.TryGetValue(resourcePath, out var readAhead) && KindOf(type, out _) == typeof(SceneObject))
            Settle(resourcePath, readAhead, long.MaxValue);
        if (failures.Contains((resourcePath, type)))
        {
            problem = null;
            return null;
        }
        var loaded = TryLoadOnce(type, resourcePath, out problem);
        if (loaded == null)
            failures.Add((resourcePath, type));
        return loaded;
    }

    EngineObject? TryLoadOnce(Type type, string resourcePath, out string? problem)
    {
        if (!typeof(EngineObject).IsAssignableFrom(type))
        {
            problem = $"Cannot load '{resourcePath}': {type.Name} is not an engine object type";
            return null;
        }
        var kind = KindOf(type, out var loader);
        if (kind is null)
        {
            problem = $"Cannot load '{resourcePath}' as {type.Name}: say which scene object, component or asset type to load";
            return null;
        }
        string? file = ResourcePaths.Resolve(resourcesRoot, resourcePath, loader is null ? DataExtension : loader.extension, out string? refusal);
        if (file is null)
        {
            problem = $"Refused resource path: {refusal}";
            return null;
        }

        if (loader is not null)
            file = loader.FirstExisting(file);

        if (!cache.TryGetValue((resourcePath, kind), out var found) || found == null)
        {
            if (!File.Exists(file))
            {
                string others = loader is { alternatives.Length: > 0 } ? $" (nor {string.Join(", ", loader.alternatives)})" : "";
                problem = $"Cannot load '{resourcePath}' as {type.Name}: no file {file}{others}";
                return null;
            }
            found = Read(kind, loader, type, file, resourcePath);
            if (found == null)
            {
                problem = null;
                return null;
            }
        }
        return Select(found, type, resourcePath, out problem);
    }

    /// <summary>
    /// Starts reading the template at <paramref name="resourcePath"/> before it is needed, so that loading it
    /// later finds it ready. A worker thread reads and parses the file; <see cref="ContinueReadAheads"/>
    /// builds it on the frame thread a slice a frame. Loading it before it is done finishes it at once. A
    /// template loaded, failed or being read already is left alone; a path refused or without a file is
    /// loaded at once, so that its fault is reported as a load would report it.
    /// </summary>
    public void ReadAhead(string resourcePath)
    {
        var key = (resourcePath, typeof(SceneObject));
        if (cache.ContainsKey(key) || failures.Contains(key) || readAheads.ContainsKey(resourcePath))
            return;
        string? file = ResourcePaths.Resolve(resourcesRoot, resourcePath, DataExtension, out _);
        if (file is null || !File.Exists(file))
        {
            Load(typeof(SceneObject), resourcePath);
            return;
        }
        readAheads[resourcePath] = new TemplateReadAhead(file,
            (document, faults) => new TemplateBuild(document, faults, this, root => CacheTemplate(root, resourcePath)));
    }

    /// <summary>Templates started by <see cref="ReadAhead"/> and not yet built.</summary>
    public int readAheadCount => readAheads.Count;

    /// <summary>Whether the template at <paramref name="resourcePath"/> was started by <see cref="ReadAhead"/> and is not yet built.</summary>
    public bool IsReadingAhead(string resourcePath) => readAheads.ContainsKey(resourcePath);

    /// <summary>Builds a template being read ahead for about <paramref name="slice"/>; the host calls it once a frame.</summary>
    public void ContinueReadAheads(TimeSpan slice)
    {
        foreach (var (resourcePath, readAhead) in readAheads)
        {
            long deadline = Stopwatch.GetTimestamp() + (long)(slice.TotalSeconds * Stopwatch.Frequency);
            if (readAhead.Continue(deadline))
                Settle(resourcePath, readAhead, deadline);
            // One a frame: building may load other assets, which must not meet this loop.
            return;
        }
    }

    /// <summary>
    /// Finishes every template still being read ahead, so that a run ending while one is on the worker
    /// thread still reports its faults (and a script sees them in the exit code) instead of dropping them.
    /// </summary>
    public void FinishReadAheads()
    {
        while (readAheads.Count > 0)
        {
            var (resourcePath, readAhead) = readAheads.First();
            Settle(resourcePath, readAhead, long.MaxValue);
        }
    }

    /// <summary>Finishes a read-ahead taken off the list: a template that gave nothing counts as a failed load, already reported.</summary>
    void Settle(string resourcePath, TemplateReadAhead readAhead, long deadline)
    {
        readAheads.Remove(resourcePath);
        readAhead.Continue(deadline);
        if (readAhead.isDone && readAhead.result == null)
            failures.Add((resourcePath, typeof(SceneObject)));
    }

    /// <summary>
    /// The resource paths a list field of the data asset at <paramref name="resourcePath"/> refers to
    /// (null for an empty entry), read without loading them, so each can be loaded when it is needed.
    /// Null, reported, when the file cannot be read as a <typeparamref name="T"/>.
    /// </summary>
    public List<string?>? LoadReferencePaths<T>(string resourcePath, string field) where T : Asset
    {
        string? file = ResolveFile(resourcePath, DataExtension);
        if (file is null)
            return null;
        if (!File.Exists(file))
        {
            DevConsole.Error($"Cannot load '{resourcePath}' as {typeof(T).Name}: no file {file}");
            return null;
        }
        return AssetFile.ReadReferencePaths(file, typeof(T), field);
    }

    /// <summary>
    /// Takes in a file under Resources that changed on disk, for every asset or template loaded from it:
    /// a texture gets the new pixels (same size only), a data asset the new field values, in the objects
    /// already in use; a template is read afresh and the pair (old, new) returned so its users can swap.
    /// Faults are reported and leave what was loaded as it was. Files nothing was loaded from are ignored.
    /// </summary>
    public List<(EngineObject old, EngineObject fresh)> Reload(string file)
    {
        var reloaded = new List<(EngineObject old, EngineObject fresh)>();
        string full = Path.GetFullPath(file);
        // A template still being read ahead may hold the file as it was: it is read afresh when it is loaded.
        foreach (string pending in readAheads.Keys.Where(path => IsFileOf(full, path, typeof(SceneObject))).ToList())
            readAheads.Remove(pending);
        foreach (var ((resourcePath, kind), old) in cache.ToList())
        {
            if (old == null || !IsFileOf(full, resourcePath, kind))
                continue;
            failures.RemoveWhere(failure => failure.path == resourcePath);
            var fresh = ReloadOne(full, resourcePath, kind, old);
            if (fresh != null)
                reloaded.Add((old, fresh));
        }
        return reloaded;
    }

    bool IsFileOf(string file, string resourcePath, Type kind)
    {
        string extension = loaders.TryGetValue(kind, out var loader) ? Path.GetExtension(file) : DataExtension;
        if (loader is not null && extension != loader.extension && Array.IndexOf(loader.alternatives, extension) < 0)
            return false;
        return ResourcePaths.RelativePathOf(resourcesRoot, file, extension) == resourcePath;
    }

    EngineObject? ReloadOne(string file, string resourcePath, Type kind, EngineObject old)
    {
        if (kind == typeof(SceneObject))
        {
            cache.Remove((resourcePath, kind));
            // A template that reads with faults is not taken in: what was loaded stays until the file is mended.
            using var capture = ConsoleErrorCapture.Start();
            var fresh = Read(kind, null, typeof(SceneObject), file, resourcePath);
            if (fresh == null || capture.errors.Count > 0)
            {
                cache[(resourcePath, kind)] = old;
                return null;
            }
            return fresh;
        }
        if (old is Texture2D texture)
        {
            Texture2D? decoded;
            string? problem;
            try
            {
                decoded = Texture2D.DecodePng(BoundedFile.ReadAllBytes(file, TextureLoader.MaxFileBytes), out problem);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                (decoded, problem) = (null, error.Message);
            }
            if (decoded == null || decoded.width != texture.width || decoded.height != texture.height)
            {
                DevConsole.Error($"{file}: not reloaded, " + (decoded == null ? problem : $"its size changed to {decoded.width} x {decoded.height} (restart to use it)"));
                return null;
            }
            texture.SetPixels32(decoded.GetPixels32());
            texture.Apply();
            return texture;
        }
        if (old is Material material)
        {
            using var capture = ConsoleErrorCapture.Start();
            if (AssetFile.Read(file, resourcePath, typeof(Material), this, _ => { }) is not Material read || capture.errors.Count > 0)
                return null;
            material.CopyParametersFrom(read);
            return material;
        }
        return null;
    }

    /// <summary>
    /// Lets go of the template kept for <paramref name="resourcePath"/>, so that one nobody needs any more (a level
    /// left behind) does not stay in memory for the life of the host; a later load reads its file again, and clones
    /// made from it are not touched. False when no template was kept for the path.
    /// </summary>
    public bool ForgetTemplate(string resourcePath) => cache.Remove((resourcePath, typeof(SceneObject)));

    /// <summary>The resource path that names a loaded asset or template (or a component of a template's root), if any.</summary>
    public string? ResourcePathOf(EngineObject obj)
    {
        switch (obj)
        {
            case Asset asset:
                return asset.resourcePath.Length > 0 ? asset.resourcePath : null;
            case SceneObject template:
                return templatePaths.TryGetValue(template, out string? path) ? path : null;
            case Component component when component.transform.parent == null:
                return ResourcePathOf(component.sceneObject);
            default:
                return null;
        }
    }

    /// <summary>Records that a template in memory is the one saved at a resource path, so references to it can be written.</summary>
    internal void RememberTemplate(SceneObject root, string resourcePath) => templatePaths.AddOrUpdate(root, resourcePath);

    /// <summary>The resource path of a data file under Resources, or null when it is elsewhere.</summary>
    internal string? ResourcePathOfFile(string file) => ResourcePaths.RelativePathOf(resourcesRoot, file, DataExtension);

    /// <summary>Which cache a type loads through: templates, data assets, or a media loader; null when the type does not say.</summary>
    Type? KindOf(Type type, out Loader? loader)
    {
        loader = null;
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
            return typeof(SceneObject);
        if (!typeof(Asset).IsAssignableFrom(type))
            return null;
        for (var t = type; t is not null && t != typeof(Asset); t = t.BaseType)
        {
            if (loaders.TryGetValue(t, out loader))
                return loader.type;
        }
        return typeof(Asset);
    }

    EngineObject? Read(Type kind, Loader? loader, Type requested, string file, string resourcePath)
    {
        if (loader is not null)
            return ReadMedia(loader, file, resourcePath);
        if (kind == typeof(SceneObject))
        {
            return TemplateFile.Read(file, this, root => CacheTemplate(root, resourcePath));
        }
        return AssetFile.Read(file, resourcePath, requested, this, asset => cache[(resourcePath, kind)] = asset);
    }

    // Cached before its fields are read, so a template that refers to itself gets itself.
    void CacheTemplate(SceneObject root, string resourcePath)
    {
        templatePaths.AddOrUpdate(root, resourcePath);
        cache[(resourcePath, typeof(SceneObject))] = root;
    }

    EngineObject? ReadMedia(Loader loader, string file, string resourcePath)
    {
        Asset? asset;
        try
        {
            asset = loader.load(file, resourcePath);
        }
        catch (Exception error)
        {
            DevConsole.Error($"Cannot load '{resourcePath}' from {file}: {error.GetType().Name}: {error.Message}");
            return null;
        }
        if (asset == null)
            return null;
        asset.resourcePath = resourcePath;
        if (asset.name.Length == 0)
            asset.name = LastSegment(resourcePath);
        cache[(resourcePath, loader.type)] = asset;
        return asset;
    }

    static EngineObject? Select(EngineObject found, Type type, string resourcePath, out string? problem)
    {
        problem = null;
        if (type.IsInstanceOfType(found))
            return found;
        if (found is SceneObject root && typeof(Component).IsAssignableFrom(type))
        {
            var component = root.GetComponent(type);
            if (component == null)
                problem = $"Cannot load '{resourcePath}' as {type.Name}: the template's root '{root.name}' has no {type.Name}";
            return component;
        }
        problem = $"Cannot load '{resourcePath}' as {type.Name}: it is a {found.GetType().Name}";
        return null;
    }

    internal static string LastSegment(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];

    sealed record Loader(Type type, string extension, string[] alternatives, Func<string, string, Asset?> load)
    {
        /// <summary>The file with the first extension, or with the first alternative that exists; the first when none does.</summary>
        public string FirstExisting(string file)
        {
            if (alternatives.Length == 0 || File.Exists(file))
                return file;
            foreach (string extension in alternatives)
            {
                string other = Path.ChangeExtension(file, extension);
                if (File.Exists(other))
                    return other;
            }
            return file;
        }
    }
}
