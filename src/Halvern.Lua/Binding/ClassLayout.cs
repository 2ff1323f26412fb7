using System.Collections;
using System.Collections.Concurrent;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// All that the scripts can do with one run-time type: its own members and those of its bases, interfaces and extensions,
/// grouped by name. Built on first use and shared by every state.
/// </summary>
internal sealed class ClassLayout
{
    // Each type is described once, and only a caller that wants the same type waits: a state made while a worker describes
    // the others goes on beside it.
    private static readonly ConcurrentDictionary<Type, Lazy<ClassLayout>> Known = new();

    private readonly Type _type;
    private readonly string _name;
    private readonly MemberGroup[] _getters;
    private readonly (string Section, MemberGroup[] Groups)[] _sections;

    private ClassLayout(Type type)
    {
        _type = type;
        _name = TypeNames.Of(type);
        var members = Collect(type);
        _getters = Group(members, MemberKind.Getter);
        _sections =
        [
            ("methods", Group(members, MemberKind.Method, MemberKind.StaticMethod, MemberKind.Constructor, MemberKind.Extension)),
            ("getters", _getters),
            ("setters", Group(members, MemberKind.Setter)),
            ("static_getters", Group(members, MemberKind.StaticGetter)),
            ("static_setters", Group(members, MemberKind.StaticSetter)),
        ];
    }

    /// <summary>How many types have been described: at most one for each that the scripts reach, whatever the states.</summary>
    internal static int Count => Known.Count;

    public static ClassLayout Of(Type type) =>
        Known.GetOrAdd(type, static type => new Lazy<ClassLayout>(() => new ClassLayout(type))).Value;

    /// <summary>Pushes the description from which bridge.lua makes a class table or a metatable.</summary>
    public int Push(LuaStack stack)
    {
        lua_createtable(stack.Handle, 0, 0);
        SetField(stack, "name", _name);
        SetField(stack, "is_enumerable", typeof(IEnumerable).IsAssignableFrom(_type));
        SetField(stack, "is_keyed", typeof(IDictionary).IsAssignableFrom(_type));
        SetField(stack, "is_list", typeof(IList).IsAssignableFrom(_type));
        foreach (var (section, groups) in _sections)
        {
            SetSection(stack, section, groups, group => group.Push(stack));
        }

        SetSection(stack, "getter_addresses", _getters, getter => getter.PushAddress(stack));
        if (_type.IsEnum)
        {
            PushConstants(stack);
        }

        return 1;
    }

    /// <summary>The members from the most derived class on, so that of two equal signatures the nearer one wins.</summary>
    private static List<Overload> Collect(Type type)
    {
        var members = new List<Overload>();
        var ancestors = new List<Type>();
        for (var level = type; level is not null; level = level.BaseType)
        {
            ancestors.Add(level);
        }

        foreach (var level in ancestors.Concat(type.GetInterfaces()))
        {
            var declared = LuaBindings.Find(level)?.Members ?? [];
            members.AddRange(declared.Where(member => level == type || member.Kind != MemberKind.Constructor));
        }

        members.AddRange(BuiltInBindings.For(type).SelectMany(binding => binding.Members));
        members.AddRange(LuaBindings.ExtensionsOf(type));
        return members;
    }

    private static void SetField(LuaStack stack, string name, object value)
    {
        stack.PushText(name);
        stack.PushObject(value);
        lua_rawset(stack.Handle, -3);
    }

    private static void SetSection(LuaStack stack, string name, MemberGroup[] groups, Action<MemberGroup> push)
    {
        stack.PushText(name);
        lua_createtable(stack.Handle, 0, groups.Length);
        foreach (var group in groups)
        {
            stack.PushText(group.Name);
            push(group);
            lua_rawset(stack.Handle, -3);
        }

        lua_rawset(stack.Handle, -3);
    }

    private static Overload[] Distinguishable(IEnumerable<Overload> overloads)
    {
        var kept = new List<Overload>();
        foreach (var overload in overloads)
        {
            bool isAccessor = overload.Kind is MemberKind.Getter or MemberKind.Setter or MemberKind.StaticSetter;
            if (!kept.Any(nearer => isAccessor || Hides(nearer, overload)))
            {
                kept.Add(overload);
            }
        }

        return [.. kept];

        static bool Hides(Overload nearer, Overload other)
        {
            int self = other.Kind == MemberKind.Method ? 1 : 0;
            return nearer.Kind == other.Kind && nearer.Most == other.Most && nearer.Least <= other.Least
                && nearer.Parameters.Skip(self).SequenceEqual(other.Parameters.Skip(self));
        }
    }

    private MemberGroup[] Group(List<Overload> members, params MemberKind[] kinds) =>
    [
        .. members
            .Where(member => kinds.Contains(member.Kind))
            .GroupBy(member => member.Name)
            .Select(overloads => new MemberGroup(_name, Distinguishable(overloads))),
    ];

    private void PushConstants(LuaStack stack)
    {
        stack.PushText("constants");
        lua_createtable(stack.Handle, 0, 0);
        foreach (string name in Enum.GetNames(_type))
        {
            SetField(stack, name, Enum.Parse(_type, name));
        }

        lua_rawset(stack.Handle, -3);
    }
}
