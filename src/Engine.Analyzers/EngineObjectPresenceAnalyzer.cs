/*
 * Reports rule GS0001 by examining Roslyn operations, so decisions rest on static types, not on
 * how the source is spelled. Initialize looks up the engine's base type once per compilation and
 * registers a callback for each operation kind, passing the symbol along. A callback picks the
 * operand being tested, asks IsEngineObject about its type, and sends a location and the offending
 * form to Report; pattern callbacks go through ReportPattern first.
 */
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Engine.Analyzers;

/// <summary>
/// Rejects presence tests that bypass the <c>==</c>/<c>!=</c> overload of <c>Engine.EngineObject</c>:
/// <c>?.</c>, <c>??</c>, <c>??=</c> and the null / <c>{ }</c> patterns all check the raw reference,
/// so a destroyed object would pass them as present.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectPresenceAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "GS0001";
    /// <summary>
    /// Must match the namespace-qualified name of the base class exactly: if the lookup finds
    /// nothing, the rule goes quiet without any error.
    /// </summary>
    private const string EngineObjectMetadataName = "Engine.EngineObject";

    private static readonly DiagnosticDescriptor rule = new(
        DiagnosticId,
        title: "Engine objects are tested for presence with == null / != null",
        messageFormat: "'{0}' on '{1}' ignores that a destroyed engine object counts as null; use == null / != null",
        category: "Usage",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "EngineObject overloads == and != so that a destroyed object equals null. "
            + "Conditional access, null coalescing and null or property patterns test the raw reference instead.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(rule);

    public override void Initialize(AnalysisContext context)
    {
        // Callbacks may run on several threads at once, so they must keep no mutable state; they
        // share just the rule and the resolved symbol.
        context.EnableConcurrentExecution();
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectMetadataName);
            // Null, for instance, when a project neither declares nor references the type; nothing
            // is registered then.
            if (engineObject is null)
            {
                return;
            }

            start.RegisterOperationAction(
                c => CheckConditionalAccess(c, engineObject), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(
                c => CheckCoalesce(c, engineObject), OperationKind.Coalesce);
            start.RegisterOperationAction(
                c => CheckCoalesceAssignment(c, engineObject), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(
                c => CheckNullPattern(c, engineObject), OperationKind.ConstantPattern);
            start.RegisterOperationAction(
                c => CheckPropertyPattern(c, engineObject), OperationKind.RecursivePattern);
        });
    }

    private static void CheckConditionalAccess(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var access = (IConditionalAccessOperation)context.Operation;
        // The receiver decides, not the result: `door?.name` is judged by the type of `door`,
        // whatever `name` returns.
        if (IsEngineObject(access.Operation.Type, engineObject))
        {
            var location = access.Syntax is ConditionalAccessExpressionSyntax syntax
                ? syntax.OperatorToken.GetLocation()
                : access.Syntax.GetLocation();
            Report(context, location, "?.", access.Operation.Type!);
        }
    }

    private static void CheckCoalesce(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var coalesce = (ICoalesceOperation)context.Operation;
        // Only the left operand is tested for null, so an engine object used as the fallback on
        // the right is accepted.
        if (IsEngineObject(coalesce.Value.Type, engineObject))
        {
            Report(context, OperatorLocation(coalesce.Syntax), "??", coalesce.Value.Type!);
        }
    }

    private static void CheckCoalesceAssignment(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var assignment = (ICoalesceAssignmentOperation)context.Operation;
        if (IsEngineObject(assignment.Target.Type, engineObject))
        {
            Report(context, OperatorLocation(assignment.Syntax), "??=", assignment.Target.Type!);
        }
    }

    private static void CheckNullPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var pattern = (IConstantPatternOperation)context.Operation;
        // HasValue separates a constant null from a pattern without a constant value; `is 3` has a
        // value, but not null. InputType is static, so an engine object held in an `object`
        // variable is not reported.
        if (pattern.Value.ConstantValue is { HasValue: true, Value: null }
            && IsEngineObject(pattern.InputType, engineObject))
        {
            ReportPattern(context, pattern, "null");
        }
    }

    // A property pattern whose type is the operand's own type tests nothing but presence
    // (`c is { }`, `c is { enabled: true }`); one that narrows to a derived type is a type test.
    private static void CheckPropertyPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var pattern = (IRecursivePatternOperation)context.Operation;
        // With an operand of type Component, `is { }` matches Component and is reported, while `is
        // Collider { }` matches Collider and is not.
        if (IsEngineObject(pattern.InputType, engineObject)
            && SymbolEqualityComparer.Default.Equals(pattern.MatchedType, pattern.InputType))
        {
            ReportPattern(context, pattern, "{ }");
        }
    }

    private static void ReportPattern(OperationAnalysisContext context, IPatternOperation pattern, string shape)
    {
        // Directly under `not`, the negation is underlined and named, so `c is not null` reports
        // "is not null". Deeper nesting, as in `not (null or ...)`, reports plain "is null".
        var (location, form) = pattern.Parent is INegatedPatternOperation negated
            ? (negated.Syntax.GetLocation(), "is not " + shape)
            : (pattern.Syntax.GetLocation(), "is " + shape);
        Report(context, location, form, pattern.InputType);
    }

    private static Location OperatorLocation(SyntaxNode syntax) => syntax switch
    {
        BinaryExpressionSyntax binary => binary.OperatorToken.GetLocation(),
        AssignmentExpressionSyntax assignment => assignment.OperatorToken.GetLocation(),
        _ => syntax.GetLocation(),
    };

    /// <summary>
    /// The argument order fills the message format: form becomes {0} and the type name {1}.
    /// </summary>
    private static void Report(OperationAnalysisContext context, Location location, string form, ITypeSymbol type) =>
        context.ReportDiagnostic(Diagnostic.Create(rule, location, form, type.ToDisplayString()));

    private static bool IsEngineObject(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        // A type parameter has no base type to walk, so its constraints are searched instead,
        // recursively: with `where T : U where U : EngineObject`, T leads to U and then to the
        // class.
        if (type is ITypeParameterSymbol parameter)
        {
            return parameter.ConstraintTypes.Any(constraint => IsEngineObject(constraint, engineObject));
        }

        // Starts at the type itself, so EngineObject counts too. A null type or an interface ends
        // the walk without a match.
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, engineObject))
            {
                return true;
            }
        }

        return false;
    }
}
