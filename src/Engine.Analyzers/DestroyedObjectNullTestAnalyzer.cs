using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Analyzers;

/// <summary>
/// A destroyed engine object compares equal to null through its == operator, but <c>?.</c>, <c>?[</c>, <c>??</c>,
/// <c>??=</c>, null or property patterns and type patterns that narrow nothing look at the bare reference and see it
/// as alive. This rule makes those an error on any type derived from <c>Engine.EngineObject</c>; the one sanctioned
/// way to null-propagate over an engine object is through the engine's <c>OrNull()</c>, which hands back null for a
/// destroyed object.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectNullTestAnalyzer : DiagnosticAnalyzer
{
    /// <summary>The rule's id, as it appears in the build output and in .editorconfig.</summary>
    public const string DiagnosticId = "BG0001";

    private const string EngineObjectName = "Engine.EngineObject";
    private const string HelperTypeName = "Engine.EngineObjectExtensions";
    private const string HelperMethodName = "OrNull";

    internal static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        title: "Null test that sees a destroyed engine object as alive",
        messageFormat: "{0} on '{1}' sees a destroyed object as alive: compare with == null, or go through .OrNull() first",
        category: "Usage",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null only through its == operator. Null propagation, "
            + "null coalescing and null or property patterns test the bare reference, so they treat a destroyed object "
            + "as alive. Write x.OrNull()?.Member, x.OrNull() ?? y, or x == null instead.");

    /// <inheritdoc />
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    /// <inheritdoc />
    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            if (engineObject is null) return;
            var helperType = start.Compilation.GetTypeByMetadataName(HelperTypeName);
            var rules = new Checks(engineObject, helperType);
            start.RegisterOperationAction(rules.ConditionalAccess, OperationKind.ConditionalAccess);
            start.RegisterOperationAction(rules.Coalesce, OperationKind.Coalesce);
            start.RegisterOperationAction(rules.CoalesceAssignment, OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(rules.ConstantPattern, OperationKind.ConstantPattern);
            start.RegisterOperationAction(rules.RecursivePattern, OperationKind.RecursivePattern);
            start.RegisterOperationAction(rules.TypePattern, OperationKind.DeclarationPattern, OperationKind.TypePattern);
        });
    }

    private sealed class Checks
    {
        private readonly INamedTypeSymbol _engineObject;
        private readonly INamedTypeSymbol? _helperType;

        public Checks(INamedTypeSymbol engineObject, INamedTypeSymbol? helperType)
        {
            _engineObject = engineObject;
            _helperType = helperType;
        }

        public void ConditionalAccess(OperationAnalysisContext context)
        {
            var access = (IConditionalAccessOperation)context.Operation;
            var receiver = access.Operation;
            if (!IsEngineType(receiver.Type) || IsHelperCall(receiver)) return;
            // Points at the '?.' or '?[' itself, which in a chain 'a?.b?.c' tells the two apart.
            var location = access.Syntax is ConditionalAccessExpressionSyntax syntax
                ? Location.Create(syntax.SyntaxTree,
                    TextSpan.FromBounds(syntax.OperatorToken.SpanStart, syntax.WhenNotNull.GetFirstToken().Span.End))
                : access.Syntax.GetLocation();
            var op = access.WhenNotNull.Syntax is ElementBindingExpressionSyntax ? "'?['" : "'?.'";
            Report(context, location, op, receiver.Type!);
        }

        public void Coalesce(OperationAnalysisContext context)
        {
            var coalesce = (ICoalesceOperation)context.Operation;
            var value = coalesce.Value;
            if (!IsEngineType(value.Type) || IsHelperCall(value)) return;
            Report(context, OperatorLocation(coalesce.Syntax), "'??'", value.Type!);
        }

        public void CoalesceAssignment(OperationAnalysisContext context)
        {
            var target = ((ICoalesceAssignmentOperation)context.Operation).Target;
            if (!IsEngineType(target.Type)) return;
            Report(context, OperatorLocation(context.Operation.Syntax), "'??='", target.Type!);
        }

        public void ConstantPattern(OperationAnalysisContext context)
        {
            var pattern = (IConstantPatternOperation)context.Operation;
            if (!pattern.Value.ConstantValue.HasValue || pattern.Value.ConstantValue.Value is not null) return;
            if (!IsEngineType(pattern.InputType) || IsHelperCall(PatternValue(pattern))) return;
            var shown = pattern.Parent is INegatedPatternOperation negated ? negated.Syntax : pattern.Syntax;
            Report(context, shown.GetLocation(), $"The pattern '{shown}'", pattern.InputType);
        }

        public void RecursivePattern(OperationAnalysisContext context)
        {
            var pattern = (IRecursivePatternOperation)context.Operation;
            if (!IsEngineType(pattern.InputType) || IsHelperCall(PatternValue(pattern))) return;
            // 'x is Bus { } bus' narrows to a subtype: a type test like 'x is Bus bus', which the rule leaves alone.
            if (!SymbolEqualityComparer.Default.Equals(pattern.MatchedType.OriginalDefinition, pattern.InputType.OriginalDefinition)) return;
            Report(context, pattern.Syntax.GetLocation(), $"The pattern '{pattern.Syntax}'", pattern.InputType);
        }

        // 'x is GameObject g' over a GameObject tests nothing but the reference: the same as 'x is { } g'.
        public void TypePattern(OperationAnalysisContext context)
        {
            var pattern = (IPatternOperation)context.Operation;
            var matched = pattern switch
            {
                IDeclarationPatternOperation declaration => declaration.MatchedType,
                ITypePatternOperation type => type.MatchedType,
                _ => null,
            };
            if (matched is null || !IsEngineType(pattern.InputType) || IsHelperCall(PatternValue(pattern))) return;
            if (!SymbolEqualityComparer.Default.Equals(matched.OriginalDefinition, pattern.InputType.OriginalDefinition)) return;
            Report(context, pattern.Syntax.GetLocation(), $"The pattern '{pattern.Syntax}'", pattern.InputType);
        }

        private static Location OperatorLocation(SyntaxNode syntax) => syntax switch
        {
            BinaryExpressionSyntax binary => binary.OperatorToken.GetLocation(),
            AssignmentExpressionSyntax assignment => assignment.OperatorToken.GetLocation(),
            _ => syntax.GetLocation(),
        };

        private static void Report(OperationAnalysisContext context, Location location, string what, ITypeSymbol type)
            => context.ReportDiagnostic(Diagnostic.Create(Rule, location, what,
                type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString()));

        private bool IsEngineType(ITypeSymbol? type)
        {
            if (type is null) return false;
            if (type is ITypeParameterSymbol parameter)
            {
                foreach (var constraint in parameter.ConstraintTypes)
                {
                    if (IsEngineType(constraint)) return true;
                }
                return false;
            }
            for (var t = type; t is not null; t = t.BaseType)
            {
                if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, _engineObject)) return true;
            }
            return false;
        }

        // The value a top-level pattern tests ('x' in 'x is not null', 'switch (x)'); null for a nested pattern.
        private static IOperation? PatternValue(IPatternOperation pattern)
        {
            IOperation? node = pattern.Parent;
            while (node is INegatedPatternOperation or IBinaryPatternOperation) node = node.Parent;
            return node switch
            {
                IIsPatternOperation isPattern => isPattern.Value,
                ISwitchExpressionArmOperation { Parent: ISwitchExpressionOperation switchExpression } => switchExpression.Value,
                IPatternCaseClauseOperation { Parent: ISwitchCaseOperation { Parent: ISwitchOperation switchStatement } } => switchStatement.Value,
                _ => null,
            };
        }

        // The helper's result is null for a destroyed object, so propagating over it is what the code means.
        private bool IsHelperCall(IOperation? operation)
        {
            while (true)
            {
                if (operation is IConversionOperation { IsImplicit: true } conversion) operation = conversion.Operand;
                // 'a.OrNull()?.B.OrNull()': the chain's value is what its last link hands back.
                else if (operation is IConditionalAccessOperation access) operation = access.WhenNotNull;
                else break;
            }
            return operation is IInvocationOperation invocation
                && _helperType is not null
                && invocation.TargetMethod.Name == HelperMethodName
                && SymbolEqualityComparer.Default.Equals(invocation.TargetMethod.ContainingType, _helperType);
        }
    }
}
