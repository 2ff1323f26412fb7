/*
 * Turns the members of one type into the text of their Lua bindings. Bind picks a method by the
 * kind of symbol; Admit refuses what cannot cross to Lua and records the problem. The Bind methods
 * then build a signature, in the order of the Lua stack, and a C# body that reads the arguments,
 * does the work and pushes the results, and hand both to Add. Stack positions start at 1 and an
 * instance takes the first, so the length of the signature so far gives the position of the next
 * argument.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

// One kind of member after another. The letters are those of the run time's MemberKind.
internal sealed partial class TypeBinder
{
    /// <summary>
    /// Maps the metadata name of an operator to its metamethod and its C# symbol. Bind passes over
    /// operators that are not listed, such as op_GreaterThan; Lua itself evaluates a &gt; b as b
    /// &lt; a, which __lt serves.
    /// </summary>
    private static readonly Dictionary<string, (string Metamethod, string Symbol)> Operators = new()
    {
        ["op_Addition"] = ("__add", "+"),
        ["op_Subtraction"] = ("__sub", "-"),
        ["op_Multiply"] = ("__mul", "*"),
        ["op_Division"] = ("__div", "/"),
        ["op_Modulus"] = ("__mod", "%"),
        ["op_UnaryNegation"] = ("__unm", "-"),
        ["op_LessThan"] = ("__lt", "<"),
        ["op_LessThanOrEqual"] = ("__le", "<="),
        ["op_BitwiseAnd"] = ("__band", "&"),
        ["op_BitwiseOr"] = ("__bor", "|"),
        ["op_ExclusiveOr"] = ("__bxor", "^"),
        ["op_OnesComplement"] = ("__bnot", "~"),
        ["op_LeftShift"] = ("__shl", "<<"),
        ["op_RightShift"] = ("__shr", ">>"),
    };

    /// <summary>
    /// Static abstract and virtual members belong to interfaces and cannot be called through the
    /// interface's name, as the generated code would have to.
    /// </summary>
    private static bool IsCandidate(ISymbol member) =>
        Exports.IsVisible(member) && !(member.IsStatic && (member.IsAbstract || member.IsVirtual)) && !IsBoundByBase(member);

    /// <summary>An override is reached through the member that it overrides, unless a library class declares that.</summary>
    private static bool IsBoundByBase(ISymbol member)
    {
        ISymbol? overridden = member switch
        {
            IMethodSymbol method => method.OverriddenMethod,
            IPropertySymbol property => property.OverriddenProperty,
            IEventSymbol subscription => subscription.OverriddenEvent,
            _ => null,
        };
        // An override that directly replaces Object.ToString is thus skipped, while one of
        // Stream.Flush is bound here, because Stream is a library class other than Object and
        // ValueType.
        return overridden?.ContainingType is { } owner
            && (owner.SpecialType is SpecialType.System_Object or SpecialType.System_ValueType
                || !Exports.IsOfBaseLibrary(owner));
    }

    /// <summary>
    /// Climbs the base types until one matches by its name and innermost namespace, or until there
    /// is no base left.
    /// </summary>
    private static bool IsComponent(INamedTypeSymbol? type) =>
        type is not null && (type is { Name: "Component", ContainingNamespace.Name: "Engine" } || IsComponent(type.BaseType));

    private static bool HasRequiredMembers(INamedTypeSymbol? type) => type is not null
        && (type.GetMembers().Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true })
            || HasRequiredMembers(type.BaseType));

    /// <summary>
    /// False for a missing accessor, for one that is not public, and for an init accessor, which
    /// cannot be called once the object is made.
    /// </summary>
    private static bool IsUsable(IMethodSymbol? accessor) => accessor is { IsInitOnly: false } && Exports.IsVisible(accessor);

    /// <summary>
    /// An upper-case letter marks a static member, so 'g' becomes 'G'. BindCall relies on this:
    /// only a lower-case 'm' gets a self argument.
    /// </summary>
    private static char Kind(char letter, ISymbol member) => member.IsStatic ? char.ToUpperInvariant(letter) : letter;

    private void Bind(ISymbol member)
    {
        // Admit has a side effect, since it records a problem. The patterns of the cases exclude
        // one another, so it runs once for a member even when it says no and the switch tries the
        // later cases. Accessors and explicit interface implementations match no case.
        switch (member)
        {
            case IFieldSymbol { CanBeReferencedByName: true } field when Admit(field, field.Type, []):
                BindValue(field, field.Type, canRead: true, canWrite: !field.IsReadOnly && !field.IsConst);
                break;
            case IPropertySymbol { IsIndexer: true } indexer when Admit(indexer, indexer.Type, indexer.Parameters):
                BindIndexer(indexer);
                break;
            case IPropertySymbol { IsIndexer: false } property when Admit(property, property.Type, []):
                BindValue(property, property.Type, IsUsable(property.GetMethod), IsUsable(property.SetMethod));
                break;
            case IEventSymbol subscription when Admit(subscription, subscription.Type, []):
                // An instance event Changed of type Action gives add_Changed with the body
                // "S(c).Changed += c.Get<global::System.Action>(2); return 0;", and remove_Changed
                // the same with "-=".
                BindAssignment(Kind('m', member), $"add_{member.Name}", member, subscription.Type, "+=");
                BindAssignment(Kind('m', member), $"remove_{member.Name}", member, subscription.Type, "-=");
                break;
            case IMethodSymbol { MethodKind: MethodKind.Ordinary, IsImplicitlyDeclared: false } method
                when method.CanBeReferencedByName:
                BindMethod(method);
                break;
            case IMethodSymbol { MethodKind: MethodKind.Constructor } constructor:
                BindConstructor(constructor);
                break;
            case IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator } operation
                when Operators.ContainsKey(operation.Name):
                BindOperator(operation);
                break;
        }
    }

    /// <summary>Whether the member can be bound. One that cannot is an error, unless an overload of it can stand in.</summary>
    private bool Admit(ISymbol member, ITypeSymbol result, ImmutableArray<IParameterSymbol> parameters)
    {
        if (Obstacle(member, result, parameters) is not { } obstacle)
        {
            return true;
        }

        // An overload with an int can thus stand in for one with a pointer, which is then dropped
        // without an error. Constructors share one name and stand in for each other too. A field
        // or property has no method of its name, so its obstacle is reported.
        bool hasStandIn = _type.GetMembers(member.Name).OfType<IMethodSymbol>()
            .Any(other => Exports.IsVisible(other) && Obstacle(other, other.ReturnType, other.Parameters) is null);
        if (!hasStandIn)
        {
            string name = member.ToDisplayString(SymbolDisplayFormat.CSharpShortErrorMessageFormat);
            Problems.Add(Diagnostic.Create(BindingDiagnostics.Unbindable, member.Locations.FirstOrDefault(), name, obstacle));
        }

        return false;
    }

    /// <summary>
    /// Parameters are examined in order and the result last; the first obstacle found becomes the
    /// reason in the error.
    /// </summary>
    private static string? Obstacle(ISymbol member, ITypeSymbol result, ImmutableArray<IParameterSymbol> parameters) =>
        member is IMethodSymbol { IsGenericMethod: true }
            ? "it is generic"
            : parameters.Select(ObstacleOf).Append(Marshalling.Obstacle(result, isInput: false))
                .FirstOrDefault(obstacle => obstacle is not null);

    // A ref parameter's value is read from the script and handed back to it.
    private static string? ObstacleOf(IParameterSymbol parameter) => parameter.RefKind switch
    {
        RefKind.Out => Marshalling.Obstacle(parameter.Type, isInput: false),
        RefKind.Ref => Marshalling.Obstacle(parameter.Type, isInput: true) ?? Marshalling.Obstacle(parameter.Type, isInput: false),
        _ => Marshalling.Obstacle(parameter.Type, isInput: true),
    };

    /// <summary>
    /// A static member is reached through the type's name and an instance member through S(c).
    /// Identifier adds an @ to a name that is a C# keyword, without which the generated code would
    /// not compile.
    /// </summary>
    private string Target(ISymbol member) => $"{(member.IsStatic ? _typeName : "S(c)")}.{Marshalling.Identifier(member)}";

    private List<string> SelfSignature(bool hasSelf) => hasSelf ? [TypeNumber(_typeName)] : [];

    private void BindValue(ISymbol member, ITypeSymbol type, bool canRead, bool canWrite)
    {
        if (canRead)
        {
            var signature = SelfSignature(!member.IsStatic);
            NeedResult(type);
            Add(Kind('g', member), member.Name, signature.Count, signature, $"return {Marshalling.Push(type, Target(member))};");
        }

        // Reading must be possible because the body fetches the text object and fills it. Without
        // a usable getter the other branch runs, where Obstacle refuses a kept text as input, so
        // there is no setter.
        if (Marshalling.IsKeptText(type) && canRead)
        {
            // Filled where it is, whether or not the member itself could be set.
            List<string> signature = [.. SelfSignature(!member.IsStatic), TypeNumber(Marshalling.SignatureName(type))];
            Add(Kind('s', member), member.Name, signature.Count, signature,
                $"c.TextInto({signature.Count}, {Target(member)}); return 0;");
        }
        else if (canWrite && Marshalling.Obstacle(type, isInput: true) is null)
        {
            // Admit checked the type only as a value going out to Lua. One that cannot come in,
            // such as a Span, leaves the member read-only and is not an error.
            BindAssignment(Kind('s', member), member.Name, member, type, "=");
        }
    }

    private void BindAssignment(char kind, string name, ISymbol member, ITypeSymbol type, string assignment)
    {
        // The new value is the last entry, so the count is also its stack position: 2 for an
        // instance member, 1 for a static one.
        List<string> signature = [.. SelfSignature(!member.IsStatic), TypeNumber(Marshalling.SignatureName(type))];
        NeedCallbackArguments(type);
        Add(kind, name, signature.Count, signature,
            $"{Target(member)} {assignment} {Marshalling.Read(type, signature.Count)}; return 0;");
    }

    private void BindIndexer(IPropertySymbol indexer)
    {
        var keys = indexer.Parameters;
        List<string> signature = [.. SelfSignature(true), .. keys.Select(key => TypeNumber(Marshalling.SignatureName(key.Type)))];
        // Keys begin at 2, after the instance. An indexer with an int and a string key gives
        // "S(c)[c.Int(2), c.Text(3)]", and the setter then reads its value at 4.
        string item = $"S(c)[{string.Join(", ", keys.Select((key, i) => Marshalling.Read(key.Type, i + 2)))}]";
        if (IsUsable(indexer.GetMethod))
        {
            NeedResult(indexer.Type);
            Add('m', "get_Item", signature.Count, signature, $"return {Marshalling.Push(indexer.Type, item)};");
        }

        if (IsUsable(indexer.SetMethod) && Marshalling.Obstacle(indexer.Type, isInput: true) is null)
        {
            signature.Add(TypeNumber(Marshalling.SignatureName(indexer.Type)));
            Add('m', "set_Item", signature.Count, signature,
                $"{item} = {Marshalling.Read(indexer.Type, signature.Count)}; return 0;");
        }
    }

    private void BindOperator(IMethodSymbol operation)
    {
        if (!Admit(operation, operation.ReturnType, operation.Parameters))
        {
            return;
        }

        // Bind has checked that the name is in the table, so this look-up finds it.
        var (metamethod, symbol) = Operators[operation.Name];
        string[] operands = [.. operation.Parameters.Select((operand, i) => Marshalling.Read(operand.Type, i + 1))];
        // The count of operands tells negation from subtraction. The parentheses let a cast or a
        // ToArray call that Push adds apply to the whole result and not to one operand.
        string result = operands.Length == 1 ? $"({symbol}{operands[0]})" : $"({operands[0]} {symbol} {operands[1]})";

        // Lua passes the operand of a unary operator twice.
        var signature =
            operation.Parameters.Select(operand => TypeNumber(Marshalling.SignatureName(operand.Type))).Append("_").Take(2);
        // A unary operator lists its operand and "_" but requires one argument; for a binary one
        // Take(2) drops the "_" again.
        Add('M', metamethod, operands.Length, signature, $"return {Marshalling.Push(operation.ReturnType, result)};");
    }

    // Components are made by their scene object, and required members can only be set by an initialiser.
    private void BindConstructor(IMethodSymbol constructor)
    {
        // Admit stands last, so that a type that scripts could not construct anyway raises no
        // error about the parameters of its constructors.
        if (_isNamed && !_type.IsAbstract && !IsComponent(_type)
            && (!HasRequiredMembers(_type) || Exports.Has(constructor, "SetsRequiredMembersAttribute"))
            && Admit(constructor, _type, constructor.Parameters))
        {
            BindCall('c', "New", constructor, $"new {_typeName}", _type);
        }
    }

    private void BindMethod(IMethodSymbol method)
    {
        if (Admit(method, method.ReturnType, method.Parameters))
        {
            _hasExtensions |= method.IsExtensionMethod;
            // An extension method is static, so it is called through its class's name. Its kind
            // 'x' adds no self entry; the "this" parameter itself takes position 1.
            BindCall(method.IsExtensionMethod ? 'x' : Kind('m', method), method.Name, method, Target(method), method.ReturnType);
        }
    }

    private void BindCall(char kind, string name, IMethodSymbol method, string callee, ITypeSymbol resultType)
    {
        var signature = SelfSignature(kind == 'm');
        // The fewest arguments a script must pass, which is the position of the last parameter
        // that may not be left out. For an instance method (int a, int b = 1, out int d) it is 2:
        // the instance and a.
        int least = signature.Count;
        var arguments = new List<string>();
        var extraResults = new List<string>();
        string locals = string.Empty;
        foreach (var parameter in method.Parameters)
        {
            int index = signature.Count + 1;
            string type = Marshalling.Name(parameter.Type);
            // Stays null for a params collection that is neither an array nor a span, which is
            // then read as one ordinary argument.
            var restItem = parameter.IsParams
                ? (parameter.Type as IArrayTypeSymbol)?.ElementType ?? Marshalling.SpanItem(parameter.Type)
                : null;
            if (restItem is not null)
            {
                // The star marks an entry that takes the remaining arguments. There may be none of
                // them, so the least count stays as it was.
                signature.Add($"*{TypeNumber(Marshalling.Name(restItem))}");
                arguments.Add($"({type})c.Rest<{Marshalling.Name(restItem)}>({index})");
                continue;
            }

            bool isOut = parameter.RefKind == RefKind.Out;
            bool mayBeOmitted = isOut || parameter.IsOptional || parameter.NullableAnnotation == NullableAnnotation.Annotated;
            // Sets the position and does not add one: in a static method (string? a, int b) the
            // least is 2, since b cannot be passed without something in the place of a.
            least = mayBeOmitted ? least : index;
            // An out parameter keeps its place in the signature although nothing is read from it,
            // so the parameters after it keep their own positions.
            signature.Add(isOut ? "_" : TypeNumber(Marshalling.SignatureName(parameter.Type)));
            if (isOut || parameter.RefKind == RefKind.Ref)
            {
                // The local is named after the stack position, which makes it unique within the
                // body: a ref int at 2 gives "int a2 = c.Int(2); " before the call and is pushed
                // from a2 after it.
                locals += isOut ? $"{type} a{index}; " : $"{type} a{index} = {Marshalling.Read(parameter, index)}; ";
                arguments.Add($"{(isOut ? "out" : "ref")} a{index}");
                extraResults.Add(Marshalling.Push(parameter.Type, $"a{index}"));
                NeedResult(parameter.Type);
            }
            else
            {
                arguments.Add(Marshalling.Read(parameter, index));
                NeedCallbackArguments(parameter.Type);
            }
        }

        NeedResult(resultType);
        Add(kind, name, least, signature,
            CallBody(locals, $"{callee}({string.Join(", ", arguments)})", resultType, extraResults));
    }

    /// <summary>
    /// The results are the return value (each part of a tuple on its own), then the <c>ref</c> and <c>out</c> values.
    /// </summary>
    private static string CallBody(string locals, string call, ITypeSymbol resultType, List<string> extraResults)
    {
        List<string> results = [];
        string statement = string.Empty;
        if (resultType.SpecialType == SpecialType.System_Void)
        {
            statement = $"{call}; ";
        }
        else if (resultType is INamedTypeSymbol { IsTupleType: true } tuple)
        {
            // The local makes the call run once, although each part of the tuple is pushed on its
            // own.
            statement = $"var r = {call}; ";
            results.AddRange(tuple.TupleElements.Select((part, i) => Marshalling.Push(part.Type, $"r.Item{i + 1}")));
        }
        else
        {
            results.Add(Marshalling.Push(resultType, call));
        }

        // C# evaluates the sum from left to right, so the call in the first term has set the out
        // and ref locals before they are pushed. A static bool TryGet(string key, out int value)
        // of a type T gives "return c.PushBool(T.TryGet(c.Text(1), out a2)) + c.PushLong(a2);"
        // after "int a2; ". With nothing to push, the body returns 0.
        string body = $"{locals}{statement}return {string.Join(" + ", results.Concat(extraResults).DefaultIfEmpty("0"))};";
        // A body that declares locals gets a block, which keeps names such as a2 and r to itself.
        return locals.Length > 0 || resultType.IsTupleType ? $"{{ {body} }}" : body;
    }
}
