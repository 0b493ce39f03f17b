using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Compiles the engine's shaders from their GLSL files on first use. A file that cannot be read or a
/// program that does not compile is reported once, naming the file and the compiler's words, and the
/// materials using it are drawn with the flat magenta fallback so the fault shows on screen.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    /// <summary>What a material with no shader name is drawn with.</summary>
    public const string DefaultShaderName = "Standard";

    readonly Dictionary<Engine.Shader, ShaderProgram> programs = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Engine.Shader, int> compiledVersions = new(ReferenceEqualityComparer.Instance);
    ShaderProgram? fallbackProgram;

    public ShaderProgram fallback => fallbackProgram ?? throw new InvalidOperationException("The shaders are used before the window opened.");

    /// <summary>Every program in use, the fallback included.</summary>
    public IEnumerable<ShaderProgram> all
    {
        get
        {
            yield return fallback;
            foreach (var program in programs.Values)
            {
                if (!ReferenceEquals(program, fallbackProgram))
                    yield return program;
            }
        }
    }

    public void Load()
    {
        var shader = Raylib.LoadShaderFromMemory(BuiltinShaders.FallbackVertex, BuiltinShaders.FallbackFragment);
        fallbackProgram = new ShaderProgram(shader, BuiltinShaders.FallbackName);
    }

    public ShaderProgram For(Material? material)
    {
        var shader = ShaderOf(material);
        return shader == null ? fallback : For(shader);
    }

    /// <summary>
    /// The program that draws a plain sphere with this material from the sphere's outline (see
    /// <see cref="Engine.Shader.FindSphereForm"/>); null when the material's shader has no sphere form or it
    /// does not compile, and the sphere is drawn from its triangles.
    /// </summary>
    public ShaderProgram? OutlineSphereFor(Material? material)
    {
        var shader = ShaderOf(material);
        if (shader == null)
            return null;
        var form = Engine.Shader.FindSphereForm(shader);
        if (form == null)
            return null;
        var program = For(form);
        return ReferenceEquals(program, fallbackProgram) || !program.instanced ? null : program;
    }

    static Engine.Shader? ShaderOf(Material? material)
    {
        if (material == null)
            return null;
        var shader = material.shader;
        if (shader == null)
            shader = string.IsNullOrEmpty(material.shaderName) ? Engine.Shader.Find(DefaultShaderName) : null;
        return shader;
    }

    ShaderProgram For(Engine.Shader shader)
    {
        if (!programs.TryGetValue(shader, out var program))
        {
            programs[shader] = program = Compile(shader);
            compiledVersions[shader] = shader.version;
        }
        else if (compiledVersions[shader] != shader.version)
        {
            compiledVersions[shader] = shader.version;
            program = Recompile(shader, program);
        }
        return program;
    }

    /// <summary>
    /// A shader whose files changed while the game runs: the new program replaces the old one when it compiles;
    /// when it does not, the old one stays in use and the compiler's words are reported.
    /// </summary>
    ShaderProgram Recompile(Engine.Shader shader, ShaderProgram current)
    {
        string? fault = null;
        if (!TryReadStages(shader, out string? vertexCode, out string? fragmentCode, out string? unreadable))
            fault = $"{unreadable}; the last program of the shader '{shader.name}' that compiled stays in use.";
        var compiled = default(Raylib_cs.Shader);
        var log = fault is null ? RaylibLog.Capture(() => compiled = Raylib.LoadShaderFromMemory(vertexCode, fragmentCode)) : [];
        if (fault is null && !Raylib.IsShaderValid(compiled))
            fault = $"{FaultyFiles(log, shader.vertexShaderFile, shader.fragmentShaderFile)}: the changed shader '{shader.name}' does not compile ({CompilerWords(log)}); the last one that did stays in use.";
        Engine.Shader.ReportRecompiled(shader, fault);
        if (fault is not null)
        {
            DevConsole.Error(fault, shader);
            return current;
        }
        if (!ReferenceEquals(current, fallbackProgram))
            Raylib.UnloadShader(current.shader);
        DevConsole.Log($"Reloaded the shader '{shader.name}'.");
        return programs[shader] = new ShaderProgram(compiled, shader.name);
    }

    public void Release(Engine.Shader shader)
    {
        compiledVersions.Remove(shader);
        if (programs.Remove(shader, out var program) && !ReferenceEquals(program, fallbackProgram))
            Raylib.UnloadShader(program.shader);
    }

    public void Dispose()
    {
        foreach (var program in all)
            Raylib.UnloadShader(program.shader);
        programs.Clear();
        fallbackProgram = null;
    }

    ShaderProgram Compile(Engine.Shader shader)
    {
        string? vertexFile = shader.vertexShaderFile, fragmentFile = shader.fragmentShaderFile;
        if (!TryReadStages(shader, out string? vertexCode, out string? fragmentCode, out string? unreadable))
        {
            DevConsole.Error($"{unreadable}; the materials of the shader '{shader.name}' are drawn flat magenta.", shader);
            return fallback;
        }

        var compiled = default(Raylib_cs.Shader);
        var log = RaylibLog.Capture(() => compiled = Raylib.LoadShaderFromMemory(vertexCode, fragmentCode));
        if (Raylib.IsShaderValid(compiled))
            return new ShaderProgram(compiled, shader.name);

        string detail = CompilerWords(log);
        DevConsole.Error($"{FaultyFiles(log, vertexFile, fragmentFile)}: the shader '{shader.name}' does not compile ({detail}); its materials are drawn flat magenta.", shader);
        return fallback;
    }

    /// <summary>Which stage's file to name: raylib's log says which stage failed; a link failure names both.</summary>
    static string FaultyFiles(List<string> log, string? vertexFile, string? fragmentFile)
    {
        bool vertex = log.Exists(line => line.Contains("vertex shader", StringComparison.OrdinalIgnoreCase));
        bool fragment = log.Exists(line => line.Contains("fragment shader", StringComparison.OrdinalIgnoreCase));
        if (vertex && !fragment && vertexFile is not null)
            return vertexFile;
        if (fragment && !vertex && fragmentFile is not null)
            return fragmentFile;
        return string.Join(" + ", new[] { vertexFile, fragmentFile }.Where(file => file is not null));
    }

    /// <summary>The compiler's own lines from raylib's log, without raylib's prefixes and its "failed to compile" line.</summary>
    static string CompilerWords(List<string> log)
    {
        var words = log
            .Select(line => Regex.Replace(line, @"^SHADER: \[ID \d+\] ", ""))
            .Where(line => !line.StartsWith("Failed to", StringComparison.Ordinal))
            .Select(line => Regex.Replace(line, @"^(Compile|Link) error: ", ""))
            .Where(line => line.Length > 0)
            .ToList();
        return words.Count > 0 ? string.Join("; ", words) : log.Count > 0 ? string.Join("; ", log) : "no compiler output";
    }

    /// <summary>Both stages' code; a fragment library goes in after the fragment stage's first line, its <c>#version</c>.</summary>
    static bool TryReadStages(Engine.Shader shader, out string? vertexCode, out string? fragmentCode, out string? problem)
    {
        fragmentCode = null;
        string? library = null;
        if (!TryRead(shader.vertexShaderFile, out vertexCode, out problem) || !TryRead(shader.fragmentShaderFile, out fragmentCode, out problem)
            || !TryRead(shader.fragmentLibraryFile, out library, out problem))
            return false;
        if (library is not null && fragmentCode is not null)
        {
            int firstLineEnd = fragmentCode.IndexOf('\n', StringComparison.Ordinal) + 1;
            fragmentCode = fragmentCode[..firstLineEnd] + library + "\n" + fragmentCode[firstLineEnd..];
        }
        return true;
    }

    /// <summary>The most bytes a shader file may have.</summary>
    const long MaxFileBytes = 1 << 20;

    /// <summary>A stage file's code (none for no file); false with "file: cannot read the shader (why)" when it cannot be read.</summary>
    static bool TryRead(string? file, out string? code, out string? problem)
    {
        (code, problem) = (null, null);
        if (file is null)
            return true;
        try
        {
            code = BoundedFile.ReadAllText(file, MaxFileBytes);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"{file}: cannot read the shader ({error.Message})";
            return false;
        }
    }
}
