namespace Engine;

/// <summary>
/// A GLSL 330 program as the backend will compile it: the vertex stage from
/// <c>&lt;assets&gt;/Shaders/&lt;Name&gt;.vs</c> and the fragment stage from <c>&lt;assets&gt;/Shaders/&lt;Name&gt;.fs</c>.
/// A missing stage file means the backend's default for that stage. Material parameters reach the
/// program as uniforms of the same names. Get one with <see cref="Find"/>, which keeps one per name and host.
/// </summary>
public sealed class Shader : Asset
{
    public const string Folder = "Shaders";

    internal Shader(string shaderName, string? vertexFile, string? fragmentFile, string? fragmentLibrary = null)
    {
        name = shaderName;
        resourcePath = Folder + "/" + shaderName;
        vertexShaderFile = vertexFile;
        fragmentShaderFile = fragmentFile;
        fragmentLibraryFile = fragmentLibrary;
    }

    /// <summary>Rises when a stage file changed on disk, so the backend compiles the program again.</summary>
    public int version { get; private set; }

    /// <summary>Says that a stage file changed: the next draw with this shader recompiles it.</summary>
    public void MarkChanged() => version++;

    /// <summary>Whether <paramref name="file"/> is one of this shader's stage files.</summary>
    public bool UsesFile(string file) =>
        System.IO.Path.GetFullPath(file) is string full && (full == vertexShaderFile || full == fragmentShaderFile || full == fragmentLibraryFile);

    /// <summary>The full path of the vertex stage's file, or null when there is none.</summary>
    public string? vertexShaderFile { get; }

    /// <summary>The full path of the fragment stage's file, or null when there is none.</summary>
    public string? fragmentShaderFile { get; }

    /// <summary>GLSL that the fragment stage shares with other shaders, compiled in right after the stage's <c>#version</c> line; null for none.</summary>
    internal string? fragmentLibraryFile { get; }

    /// <summary>
    /// The shader called <paramref name="shaderName"/> ("Lawn" or "Shaders/Lawn"), or null after one console
    /// error when the name is refused or neither stage file exists.
    /// </summary>
    public static Shader? Find(string shaderName) => EngineHost.Current.State<ShaderLibrary>().Find(shaderName);

    /// <summary>
    /// The shader that draws a plain sphere for this one from the sphere's outline: the shared vertex stage
    /// "SphereOutline.vs" with the fragment stage named after this shader and "Sphere" ("StandardSphere.fs"),
    /// which finds the sphere under each pixel through the functions of "SphereOutline.glsl";
    /// null, and nothing reported, when there is no such fragment stage.
    /// </summary>
    internal static Shader? FindSphereForm(Shader shader) => EngineHost.Current.State<ShaderLibrary>().FindSphereForm(shader);

    /// <summary>
    /// Raised after the backend compiled a shader whose files changed: with null when the new program is in use,
    /// with what failed when the last one that compiled stays. Nothing is raised without a backend that compiles.
    /// </summary>
    public static event System.Action<Shader, string?> Recompiled
    {
        add => EngineHost.Current.State<ShaderLibrary>().Recompiled += value;
        remove => EngineHost.Current.State<ShaderLibrary>().Recompiled -= value;
    }

    /// <summary>For the backend: the outcome of compiling a changed shader again.</summary>
    internal static void ReportRecompiled(Shader shader, string? fault) => EngineHost.Current.State<ShaderLibrary>().ReportRecompiled(shader, fault);

    /// <summary>Marks every shader in use whose stage file is <paramref name="file"/> as changed; how many were.</summary>
    public static int FileChanged(string file) => EngineHost.Current.State<ShaderLibrary>().FileChanged(file);
}
