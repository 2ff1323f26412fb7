/*
 * Turns one type symbol into the C# source of a class that describes its members to Lua and calls
 * them. All work runs in the constructor: Add records a description entry and a switch arm for
 * each member, then Finish joins them into a BoundType, so nothing can be bound after that. A
 * member's position in the two lists is its number, which ClassBinding counts again at run time.
 * Needs gathers further types that must be bound along with this one.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

/// <summary>
/// Binds the members that one type declares; the run time adds the inherited ones. Each member costs one <c>case</c> and a few
/// characters of description, which keeps ten thousand of them quick to compile.
/// </summary>
internal sealed partial class TypeBinder
{
    // Small switches keep the prologue of each call short. ClassBinding counts the same way.
    private const int MembersPerInvoker = 16;

    private readonly INamedTypeSymbol _type;
    private readonly string _typeName;
    private readonly bool _isNamed;
    private readonly List<string> _entries = [];
    private readonly List<string> _bodies = [];
    /// <summary>
    /// Entries refer to these names by position, so the order must not change once a number has
    /// been given out.
    /// </summary>
    private readonly List<string> _signatureTypes = [];
    private bool _hasExtensions;

    public TypeBinder(INamedTypeSymbol type, string luaName)
    {
        _type = type;
        _typeName = Marshalling.Name(type);
        _isNamed = luaName.Length > 0;
        // A delegate offers only its Invoke method. An enum binds nothing and ends in the Empty
        // form; ClassLayout reads its constants by reflection.
        if (type.DelegateInvokeMethod is { } invoke)
        {
            BindMethod(invoke);
        }
        else if (type.TypeKind != TypeKind.Enum)
        {
            foreach (var member in type.GetMembers().Where(IsCandidate))
            {
                Bind(member);
            }

            NeedBase();
        }

        Result = Finish(luaName);
    }

    public BoundType Result { get; }

    /// <summary>The types without a name in Lua whose members a script can reach through this one.</summary>
    public List<INamedTypeSymbol> Needs { get; } = [];

    public List<Diagnostic> Problems { get; } = [];

    /// <summary>
    /// A generic type does not count even when it is exported, so NeedBase still asks for a base
    /// such as Pool&lt;Enemy&gt;.
    /// </summary>
    private static bool HasOwnBinding(INamedTypeSymbol type) => !type.IsGenericType && Exports.IsExported(type);

    /// <summary>
    /// The hash is taken over the unchanged name: A.B gives Lua_A_B_f9d5, while A_B gives
    /// Lua_A_B_ffc4.
    /// </summary>
    private static string ClassNameOf(string hostName)
    {
        var name = new StringBuilder("Lua_");
        uint hash = 0;
        foreach (char letter in hostName)
        {
            name.Append(char.IsLetterOrDigit(letter) ? letter : '_');
            hash = (hash * 31) + letter;
        }

        // Names that differ only in case or punctuation must still give different files.
        return $"{name}_{hash:x}";
    }

    private void NeedBase()
    {
        if (_type.BaseType is { } parent && !Exports.IsOfBaseLibrary(parent) && !HasOwnBinding(parent))
        {
            Needs.Add(parent);
        }
    }

    /// <summary>
    /// Walks through arrays and type arguments: for List&lt;Action&lt;int&gt;[]&gt;, with List not
    /// exported, it adds only Action&lt;int&gt;. Duplicates are not removed here.
    /// </summary>
    private void NeedResult(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
        {
            NeedResult(array.ElementType);
        }
        else if (type is INamedTypeSymbol named)
        {
            if (named.TypeKind == TypeKind.Delegate || (named.IsGenericType && Exports.IsExported(named.OriginalDefinition)))
            {
                Needs.Add(named);
            }

            named.TypeArguments.ToList().ForEach(NeedResult);
        }
    }

    /// <summary>What a Lua function is handed when it stands for a delegate reaches the script just as a result does.</summary>
    private void NeedCallbackArguments(ITypeSymbol input)
    {
        // An input that is not a delegate has no Invoke method, so the loop is empty.
        foreach (var parameter in (input as INamedTypeSymbol)?.DelegateInvokeMethod?.Parameters ?? [])
        {
            NeedResult(parameter.Type);
        }
    }

    private string TypeNumber(string typeName)
    {
        if (!_signatureTypes.Contains(typeName))
        {
            _signatureTypes.Add(typeName);
        }

        return _signatureTypes.IndexOf(typeName).ToString();
    }

    /// <summary>
    /// Kind m, name Move, least 2 and signature 0 1 give "m Move 2 0 1". Both lists must grow
    /// together, since entry n is called through body n.
    /// </summary>
    private void Add(char kind, string name, int least, IEnumerable<string> signature, string body)
    {
        _entries.Add(string.Join(" ", signature.Prepend($"{kind} {name} {least}")));
        _bodies.Add(body);
    }

    private BoundType Finish(string luaName)
    {
        string hostName = Exports.HostName(_type);
        string className = ClassNameOf(hostName);
        return _entries.Count == 0
            ? new BoundType(luaName, hostName, className, $"Empty(typeof({_typeName}))", string.Empty, hasExtensions: false)
            : new BoundType(luaName, hostName, className, $"{className}.Create()", WriteClass(className), _hasExtensions);
    }

    private string WriteClass(string className)
    {
        // Rounds up: 16 members need one invoker, 17 need two.
        int invokers = (_bodies.Count + MembersPerInvoker - 1) / MembersPerInvoker;
        string addresses = string.Join(", ", Enumerable.Range(0, invokers).Select(i => $"&I{i}"));
        var source = new StringBuilder($"[SkipLocalsInit] static unsafe class {className}\n{{\n")
            .Append($"public static ClassBinding Create() => new ClassBinding(typeof({_typeName}), ")
            .Append($"\"{string.Join(";", _entries)}\", ")
            .Append($"new Type[] {{ {string.Join(", ", _signatureTypes.Select(name => $"typeof({name})"))} }}, ")
            .Append($"new delegate*<LuaStack, int, int>[] {{ {addresses} }});\n");
        // C# allows no static class as a return type or type argument, so it gets no S. A value
        // type comes by reference, so that a body changes the value itself and not a copy.
        if (!_type.IsStatic)
        {
            source.Append(_type.IsValueType
                ? $"static ref {_typeName} S(LuaStack c) => ref c.SelfValue<{_typeName}>();\n"
                : $"static {_typeName} S(LuaStack c) => c.Self<{_typeName}>();\n");
        }

        for (int id = 0; id < _bodies.Count; id++)
        {
            // The last arm of each switch is default, because the compiler refuses a method that
            // can run past its switch without returning. With 18 members, I0 has cases 0 to 14 and
            // default for 15, and I1 has case 16 and default for 17.
            bool isLast = id == _bodies.Count - 1 || id % MembersPerInvoker == MembersPerInvoker - 1;
            if (id % MembersPerInvoker == 0)
            {
                source.Append($"static int I{id / MembersPerInvoker}(LuaStack c, int m) {{ switch (m) {{\n");
            }

            source.Append(isLast ? $"default: {_bodies[id]}\n}} }}\n" : $"case {id}: {_bodies[id]}\n");
        }

        return source.Append("}\n").ToString();
    }
}
