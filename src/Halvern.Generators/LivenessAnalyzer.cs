/*
 * Reports an error where C# code tests an engine object for null or applies a null operator to it.
 * Initialize looks up the engine's base type once per compilation and registers Check for the
 * operations concerned. Check lets TestedValue pick the operand, strips implicit conversions, and
 * reports unless Derives or IsKnownLive rules the operand out. Operations are checked
 * concurrently, so the helpers keep no state between calls.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Halvern.Generators;

/// <summary>Refuses null tests on engine objects, which would take a destroyed object for a live one.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LivenessAnalyzer : DiagnosticAnalyzer
{
    private static readonly DiagnosticDescriptor s_rule = new(
        "HAL0001",
        "A null test misses destroyed objects",
        "A destroyed {0} is not null: test with IsAlive(), or call OrNull() before a null operator",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // A compilation that does not know the engine type registers nothing and so gets no
            // reports.
            if (start.Compilation.GetTypeByMetadataName("Halvern.Engine.EngineObject") is { } engineObject)
            {
                start.RegisterOperationAction(
                    operation => Check(operation, engineObject),
                    OperationKind.Binary,
                    OperationKind.IsPattern,
                    OperationKind.ConditionalAccess,
                    OperationKind.Coalesce,
                    OperationKind.CoalesceAssignment);
            }
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var tested = TestedValue(context.Operation);
        // A comparison can wrap the operand in an implicit conversion, for instance to object,
        // which would hide the engine type. An explicit cast stays and is judged by its target
        // type.
        while (tested is IConversionOperation { IsImplicit: true } conversion)
        {
            tested = conversion.Operand;
        }

        // A literal null has no type, so null == null ends here without a report.
        if (tested?.Type is { } type && Derives(type, engineObject) && !IsKnownLive(tested))
        {
            context.ReportDiagnostic(Diagnostic.Create(s_rule, tested.Syntax.GetLocation(), type.Name));
        }
    }

    /// <summary>
    /// Gives the operand whose nullness is tested, or null when the operation is no null test: x ==
    /// null and null == x both give x, x == y gives null.
    /// </summary>
    private static IOperation? TestedValue(IOperation operation) => operation switch
    {
        IBinaryOperation { OperatorKind: BinaryOperatorKind.Equals or BinaryOperatorKind.NotEquals } binary =>
            IsNull(binary.RightOperand) ? binary.LeftOperand : IsNull(binary.LeftOperand) ? binary.RightOperand : null,
        IIsPatternOperation test when TestsNull(test.Pattern) => test.Value,
        IConditionalAccessOperation access => access.Operation,
        ICoalesceOperation coalesce => coalesce.Value,
        ICoalesceAssignmentOperation assignment => assignment.Target,
        _ => null,
    };

    /// <summary>
    /// Follows negations and combinations down to the constants: "is not null" reaches the null
    /// constant and gives true, "is 5 or 6" gives false.
    /// </summary>
    private static bool TestsNull(IPatternOperation pattern) => pattern switch
    {
        IConstantPatternOperation constant => IsNull(constant.Value),
        INegatedPatternOperation negated => TestsNull(negated.Pattern),
        IBinaryPatternOperation binary => TestsNull(binary.LeftPattern) || TestsNull(binary.RightPattern),
        _ => false,
    };

    /// <summary>
    /// HasValue must be checked too, because an operation without a constant also has a null Value.
    /// </summary>
    private static bool IsNull(IOperation operation) => operation.ConstantValue is { HasValue: true, Value: null };

    /// <summary>OrNull, the engine's own searches and methods that promise it never give a destroyed object.</summary>
    private static bool IsKnownLive(IOperation value) => value switch
    {
        IInvocationOperation { TargetMethod: var method } =>
            method.ContainingType.Name is "Liveness" or "SceneObject" or "Component" or "Transform" or "Scene"
            || method.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == "GivesLiveAttribute"),
        IPropertyReferenceOperation { Property: { Name: "Parent", ContainingType.Name: "Transform" } } => true,
        IConditionalAccessOperation access => IsKnownLive(access.WhenNotNull),
        _ => false,
    };

    /// <summary>
    /// The engine type itself counts as well. A type parameter is judged by its constraints,
    /// through other parameters if need be: with T : U and U : EngineObject, T counts.
    /// </summary>
    private static bool Derives(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        if (type is ITypeParameterSymbol parameter)
        {
            return parameter.ConstraintTypes.Any(constraint => Derives(constraint, engineObject));
        }

        // Stops at the engine type or runs off the topmost base to null. An interface has no base
        // type and so gives false.
        while (type is not null && !SymbolEqualityComparer.Default.Equals(type, engineObject))
        {
            type = type.BaseType;
        }

        return type is not null;
    }
}
