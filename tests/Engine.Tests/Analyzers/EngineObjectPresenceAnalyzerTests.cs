/*
 * Runs EngineObjectPresenceAnalyzer over small in-memory programs and checks which null tests it
 * reports. A test hands one C# statement to AnalyzeAsync, which wraps it in a probe class,
 * compiles it beside a stub of the engine types and returns what the analyzer found. Forms that
 * skip operator == on an engine object must give one error; the other statements, and a
 * compilation without Engine.EngineObject, must give nothing.
 */
using System.Collections.Immutable;
using System.Linq;
using System.Threading.Tasks;
using Engine.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Tests.Analyzers;

public class EngineObjectPresenceAnalyzerTests
{
    private const string EngineStub =
        "namespace Engine { public class EngineObject {} public class Component : EngineObject { public int x; } }";

    /// <summary>
    /// The third value is the static type of the tested operand: t is reported as T, which counts
    /// as an engine object only through its constraint. A pattern such as { x: 1 } is reported as
    /// is { }, and a null arm in a switch as is null.
    /// </summary>
    [Theory]
    [InlineData("var a = c?.x;", "?.", "Engine.Component")]
    [InlineData("var a = t?.x;", "?.", "T")]
    [InlineData("var a = o ?? c;", "??", "Engine.EngineObject")]
    [InlineData("c ??= new Engine.Component();", "??=", "Engine.Component")]
    [InlineData("var a = c is null;", "is null", "Engine.Component")]
    [InlineData("var a = t is not null;", "is not null", "T")]
    [InlineData("var a = c is { };", "is { }", "Engine.Component")]
    [InlineData("var a = c is { x: 1 };", "is { }", "Engine.Component")]
    [InlineData("var a = o switch { null => 0, _ => 1 };", "is null", "Engine.EngineObject")]
    public async Task Bypassing_forms_on_engine_objects_are_errors(string statement, string form, string typeName)
    {
        var diagnostic = Assert.Single(await AnalyzeAsync(EngineStub, statement));

        Assert.Equal(EngineObjectPresenceAnalyzer.DiagnosticId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains($"'{form}' on '{typeName}'", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("var a = c != null;")]
    [InlineData("var a = c == null;")]
    [InlineData("var a = s?.Length;")]
    [InlineData("var a = p?.x;")]
    [InlineData("var a = n ?? 0;")]
    [InlineData("var a = o is Engine.Component { x: 1 };")]
    [InlineData("var a = ReferenceEquals(c, null);")]
    public async Task Overload_respecting_and_non_engine_forms_pass(string statement)
    {
        Assert.Empty(await AnalyzeAsync(EngineStub, statement));
    }

    [Fact]
    public async Task Compilation_without_the_engine_type_is_left_alone()
    {
        // Component still exists here and the statement still uses ?. and is null, so only the
        // missing Engine.EngineObject can explain the silence. Parameter o needs the third
        // argument, because its default type would not compile.
        const string otherEngine =
            "namespace Engine { public class Thing {} public class Component : Thing { public int x; } }";

        Assert.Empty(await AnalyzeAsync(otherEngine, "var a = c?.x ?? (o is null ? 1 : 2);", "Engine.Thing"));
    }

    private static async Task<ImmutableArray<Diagnostic>> AnalyzeAsync(
        string engineSource, string statement, string engineObjectType = "Engine.EngineObject")
    {
        var probe = $$"""
            class Plain { public int x; }
            class Probe<T> where T : Engine.Component
            {
                void Run(Engine.Component c, {{engineObjectType}} o, T t, Plain p, string s, int? n)
                {
                    {{statement}}
                }
            }
            """;
        var compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(engineSource), CSharpSyntaxTree.ParseText(probe)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        // A snippet that does not compile would pass the "not flagged" cases for the wrong reason.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        // Compiler warnings are not part of this result, so they cannot upset the counts in the
        // tests.
        return await compilation
            .WithAnalyzers([new EngineObjectPresenceAnalyzer()])
            .GetAnalyzerDiagnosticsAsync();
    }
}
