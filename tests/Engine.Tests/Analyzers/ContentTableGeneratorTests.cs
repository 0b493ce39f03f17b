/*
 * Runs the content table generator on small sources compiled in memory and checks the code and
 * diagnostics it produces. Generate joins a source with a stub of the engine's types, so the tests
 * need no reference to the real engine. The tests cover a content assembly, data types that
 * generated code could not name, and an assembly without the content attribute.
 */
using System.Linq;
using Engine.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Tests.Analyzers;

public class ContentTableGeneratorTests
{
    /// <summary>
    /// Holds the types and signatures that the sources and the generated code refer to. The bodies
    /// are empty because the result is compiled but not run.
    /// </summary>
    const string EngineStub = """
        namespace Engine
        {
            [System.AttributeUsage(System.AttributeTargets.Assembly)] public sealed class EngineContentAttribute : System.Attribute {}
            public class SerializeFieldAttribute : System.Attribute {}
            public abstract class EngineObject {}
            public abstract class Component : EngineObject {}
            public abstract class Asset : EngineObject {}
            public sealed class ContentTable
            {
                public static void Register(System.Reflection.Assembly assembly, System.Action<ContentTable> fill) {}
                public void Content(System.Type type) {}
                public void Data(System.Type type) {}
                public void Sequence<T>() {}
            }
        }
        """;

    /// <summary>
    /// Each type is a case: an abstract component is listed as data and a concrete one as content,
    /// a list of arrays needs sequences for the array and for its element, and a generic base is
    /// listed in its closed form, Single&lt;Shears&gt;. NotData, a plain class without the
    /// Serializable attribute, and the private struct Scratch must be left out without a
    /// diagnostic.
    /// </summary>
    const string Content = """
        using System.Collections.Generic;
        [assembly: Engine.EngineContent]
        public abstract class ToolBase : Engine.Component { public List<int[]> grid = new(); }
        public sealed class Mower : ToolBase { internal Blade[] blades = []; }
        public abstract class Single<T> : Engine.Component { public List<T> others = new(); }
        public sealed class Shears : Single<Shears> {}
        public sealed class Palette : Engine.Asset { public List<Swatch> swatches = new(); }
        [System.Serializable] public sealed class Swatch { public string name = ""; }
        public struct Blade { public float length; }
        public class NotData { public List<double> ignored = new(); }
        public class Holder { struct Scratch { public int x; } }
        """;

    [Fact]
    public void A_content_assembly_gets_its_types_and_sequences_and_a_registration_that_compiles()
    {
        var (output, diagnostics) = Generate(Content);

        Assert.Empty(diagnostics);
        string text = Assert.Single(output.SyntaxTrees, t => t.FilePath.EndsWith("ContentTable.g.cs")).ToString();
        string[] expected =
        [
            "table.Content(typeof(global::Mower));",
            "table.Content(typeof(global::Palette));",
            "table.Data(typeof(global::ToolBase));",
            "table.Data(typeof(global::Swatch));",
            "table.Data(typeof(global::Blade));",
            "table.Sequence<int[]>();",
            "table.Sequence<int>();",
            "table.Sequence<global::Blade>();",
            "table.Sequence<global::Swatch>();",
            "table.Data(typeof(global::Single<global::Shears>));",
            "table.Sequence<global::Shears>();",
            "global::Engine.Generated.ContentTable_Probe.Register();",
            "[global::System.Runtime.CompilerServices.ModuleInitializer]",
        ];
        Assert.All(expected, line => Assert.Contains(line, text));
        Assert.DoesNotContain("NotData", text);
        // NotData holds the only double, so the word would appear only if its fields had been
        // followed.
        Assert.DoesNotContain("double", text);
        Assert.DoesNotContain("Scratch", text);
        // The diagnostics above come from the generator; this compiles its output together with
        // the sources and catches generated code that does not build.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }

    /// <summary>
    /// Three ways to reach a nested type that code outside its class cannot name: a private
    /// component, a private struct in a serialized field, and a protected serializable class. Each
    /// must give one error naming the type with its outer class.
    /// </summary>
    [Theory]
    [InlineData("public class Shed { sealed class Hidden : Engine.Component {} }", "Shed.Hidden")]
    [InlineData("public class Shed : Engine.Component { [Engine.SerializeField] Part part; private struct Part { public int x; } }", "Shed.Part")]
    [InlineData("public class Shed { [System.Serializable] protected class Kept {} }", "Shed.Kept")]
    public void Data_types_the_table_cannot_name_are_errors(string source, string typeName)
    {
        var (_, diagnostics) = Generate("[assembly: Engine.EngineContent]\n" + source);

        var diagnostic = Assert.Single(diagnostics);
        Assert.Equal(ContentTableGenerator.InaccessibleId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains($"'{typeName}'", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_assembly_without_content_or_content_references_gets_nothing()
    {
        // Shed is a component, but the source lacks the assembly attribute, so no table is
        // expected.
        var (output, diagnostics) = Generate("public class Shed : Engine.Component {}");

        Assert.Empty(diagnostics);
        Assert.DoesNotContain(output.SyntaxTrees, t => t.FilePath.EndsWith("ContentTable.g.cs"));
    }

    static (Compilation output, System.Collections.Immutable.ImmutableArray<Diagnostic> diagnostics) Generate(string source)
    {
        // The assembly name ends up in the generated class name, ContentTable_Probe, which the
        // first test looks for.
        var compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(EngineStub), CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The output compilation is the input plus the generated trees.
        CSharpGeneratorDriver.Create(new ContentTableGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (output, diagnostics);
    }
}
