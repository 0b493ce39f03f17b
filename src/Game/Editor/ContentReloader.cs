using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

/// <summary>
/// Hot reload for a run with --watch: a few times a second it looks for files changed under the assets and
/// the level maps, and takes each one in while the game runs. A level map rebuilds its level template (as
/// the level tool's build does, once its par is solved off the frame thread); a template, material or
/// texture is read again into what uses it, and a level on screen is rebuilt in place; a shader is compiled
/// again (a failing one keeps the old program); the scene file of the running scene loads the scene again,
/// unless it cannot be read (then the scene on screen stays). A template, material or texture that reads with faults is not taken in: the last good one stays. It
/// outlives scene loads. Each reload is said in one console line; a file that fails (a shader that does not
/// compile) is also shown in the window (<see cref="ReloadFaultBanner"/>) until it is mended.
/// </summary>
public class ContentReloader : Behaviour
{
    /// <summary>Seconds of real time between two looks at the files.</summary>
    public float scanInterval = 0.25f;

    ContentWatcher? watcher;
    readonly ParRebuilds rebuilds = new();
    ReloadFaultBanner? banner;
    string mapsFolder = "";
    float nextScan;

    /// <summary>The faults of the files taken in, shown in the window until each file is mended.</summary>
    public ReloadFaultBanner? faultBanner => banner;

    /// <summary>Raised after each changed file was taken in, with its path.</summary>
    public event Action<string>? OnReloaded;

    public static ContentReloader Attach(string mapsFolder)
    {
        var host = new SceneObject(nameof(ContentReloader));
        DontDestroyOnLoad(host);
        var reloader = host.AddComponent<ContentReloader>();
        reloader.mapsFolder = Path.GetFullPath(mapsFolder);
        reloader.watcher = new ContentWatcher(EngineHost.Current.Assets.assetsRoot, reloader.mapsFolder);
        reloader.watcher.Scan();
        reloader.banner = ReloadFaultBanner.Create(host);
        Shader.Recompiled += reloader.ShaderRecompiled;
        return reloader;
    }

    protected override void OnDestroy()
    {
        rebuilds.Dispose();
        if (watcher is not null)
            Shader.Recompiled -= ShaderRecompiled;
    }

    protected override void Update()
    {
        while (rebuilds.TryFinish(out string map, out string outcome))
            DevConsole.Log("Hot reload: " + Path.GetFileName(map) + ": " + outcome);
        if (watcher is null || Time.realtimeSinceStartup < nextScan)
            return;
        nextScan = Time.realtimeSinceStartup + scanInterval;
        foreach (string file in watcher.Scan())
        {
            TakeIn(file);
            OnReloaded?.Invoke(file);
        }
    }

    /// <summary>
    /// The scene from scratch: the objects that outlive scene loads (the managers) go too, or they would keep
    /// the old scene's state and turn the new scene's own managers away. Only this reloader stays.
    /// </summary>
    void LoadSceneAgain(string scene)
    {
        DevConsole.Log("Hot reload: loading the scene " + scene + " again");
        var scenes = EngineHost.Current.Scenes;
        foreach (var loaded in scenes.loadedScenes.ToList())
        {
            if (ReferenceEquals(loaded, scenes.activeScene))
                continue;
            foreach (var root in loaded.rootObjects.ToList())
            {
                if (root != sceneObject)
                    DestroyImmediate(root);
            }
        }
        scenes.Load(scene);
    }

    void TakeIn(string file)
    {
        var assets = EngineHost.Current.Assets;
        if (file.StartsWith(mapsFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal))
        {
            string text;
            try
            {
                text = LevelMapFile.ReadText(file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Fault(file, $"Hot reload: {file}: cannot be read ({error.Message}); the level is kept as it was.");
                return;
            }
            var map = TextLevelMap.Parse(Path.GetRelativePath(Path.GetDirectoryName(mapsFolder)!, file), text);
            var faults = map.problems.Select(problem => problem.ToString()).ToList();
            foreach (string fault in faults)
                DevConsole.Error(fault);
            string outcome = rebuilds.Request(file, mapsFolder, map, knownPar: null) ?? "its level is rebuilt once its par is found";
            DevConsole.Log("Hot reload: " + Path.GetFileName(file) + ": " + outcome);
            if (faults.Count > 0)
                faults.Add(Path.GetFileName(file) + ": " + outcome + "; the board on screen stays");
            ShowFaults(file, faults);
            return;
        }
        string shaders = Path.Combine(assets.assetsRoot, Shader.Folder) + Path.DirectorySeparatorChar;
        if (file.StartsWith(shaders, StringComparison.Ordinal))
        {
            if (Shader.FileChanged(file) > 0)
                DevConsole.Log("Hot reload: " + Path.GetFileName(file) + " changed, compiling again");
            return;
        }
        string scenes = Path.Combine(assets.assetsRoot, SceneFile.ScenesFolder) + Path.DirectorySeparatorChar;
        if (file.StartsWith(scenes, StringComparison.Ordinal))
        {
            string scene = Path.GetFileNameWithoutExtension(file);
            if (scene != EngineHost.Current.Scenes.activeScene.name)
                return;
            // A file caught mid-edit or with a typo would load as an empty scene: the one on screen stays instead.
            if (!SceneFile.Parses(file))
            {
                Fault(file, "Hot reload: " + Path.GetFileName(file) + " cannot be read; the scene on screen is kept as it was until the file is mended");
                return;
            }
            ShowFaults(file, []);
            LoadSceneAgain(scene);
            return;
        }
        var reported = new List<string>();
        List<(EngineObject old, EngineObject fresh)> reloaded;
        using (var reading = ConsoleErrorCapture.Start())
        {
            reloaded = assets.Reload(file);
            reported.AddRange(reading.errors);
        }
        // The outcome first: the faults' own lines name the whole path and may run past the banner's lines.
        if (reported.Count > 0)
            reported.Insert(0, "Hot reload: " + Path.GetFileName(file) + " is not taken in; the last good one stays until the file is mended:");
        using (var takingIn = ConsoleErrorCapture.Start())
        {
            foreach (var (old, fresh) in reloaded)
            {
                if (old is SceneObject template && fresh is SceneObject reread && LevelManager.IsValid())
                    LevelManager.Instance.ReplaceLevelTemplate(template, reread);
                DevConsole.Log("Hot reload: " + Path.GetFileName(file) + " read again");
            }
            reported.AddRange(takingIn.errors);
        }
        ShowFaults(file, reported);
    }

    /// <summary>A changed shader compiled again by the backend: its fault is shown until it compiles.</summary>
    void ShaderRecompiled(Shader shader, string? fault) =>
        ShowFaults("shader " + shader.name, fault is null ? [] : ["Hot reload: " + fault]);

    /// <summary>A fault that keeps what is on screen: said in the console and in the window.</summary>
    void Fault(string file, string message)
    {
        DevConsole.Error(message);
        ShowFaults(file, [message]);
    }

    /// <summary>The faults in the window, their paths under the assets shortened to the part below it (the console keeps them whole).</summary>
    void ShowFaults(string file, IReadOnlyList<string> faults)
    {
        if (banner == null)
            return;
        string root = EngineHost.Current.Assets.assetsRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        banner.Report(file, [.. faults.Select(fault => fault.Replace(root, "", StringComparison.Ordinal))]);
    }
}
