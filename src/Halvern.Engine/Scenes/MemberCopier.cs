using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Halvern.Engine;

/// <summary>
/// Copies saved members with a method compiled for each type. Lists, arrays, maps and records are copied in depth; an
/// engine object is replaced by its counterpart when it is being cloned too, and shared otherwise.
/// </summary>
internal static class MemberCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> s_copiers = new();
    private static readonly ConcurrentDictionary<Type, bool> s_asked = new();
    private static readonly ConcurrentQueue<Type> s_askedInOrder = new();

    /// <summary>The types whose copiers have been asked for, in the order of the first request.</summary>
    public static IEnumerable<Type> Asked => s_askedInOrder;

    public static Action<object, object> For(Type type)
    {
        if (s_asked.TryAdd(type, true))
        {
            s_askedInOrder.Enqueue(type);
        }

        return s_copiers.GetOrAdd(type, Compile);
    }

    /// <summary>
    /// Makes and compiles the type's copier now, on any thread, so that the first clone does not wait for that. It does not count
    /// as a request.
    /// </summary>
    public static void Prepare(Type type) => s_copiers.GetOrAdd(type, Compile)(null!, null!);

    private static Action<object, object> Compile(Type type)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object)], type.Module, skipVisibility: true);
        var il = method.GetILGenerator();

        // A copier is compiled at its first call. Called without a target, which no clone does, it returns at once.
        var copy = il.DefineLabel();
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Brtrue, copy);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(copy);
        var unwrap = type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass;
        var call = type.IsValueType ? OpCodes.Call : OpCodes.Callvirt;
        foreach (var member in SavedMembers.Of(type))
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(unwrap, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(unwrap, type);
            if (member.Info is PropertyInfo property)
            {
                var setter = property.SetMethod ?? throw new InvalidOperationException($"{type.Name}.{member.Name} has no setter.");
                il.Emit(call, property.GetMethod!);
                EmitCopy(il, member.Type);
                il.Emit(call, setter);
            }
            else
            {
                il.Emit(OpCodes.Ldfld, (FieldInfo)member.Info);
                EmitCopy(il, member.Type);
                il.Emit(OpCodes.Stfld, (FieldInfo)member.Info);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static void EmitCopy(ILGenerator il, Type type)
    {
        if (CopyMethod(type) is { } copy)
        {
            il.Emit(OpCodes.Call, copy);
        }
    }

    /// <summary>The method that copies a value of that type, or null when assigning it is enough.</summary>
    private static MethodInfo? CopyMethod(Type type)
    {
        if (type.IsAssignableTo(typeof(EngineObject)))
        {
            return Generic(nameof(Remap), type);
        }

        if (SavedMembers.ElementType(type) is { } element)
        {
            return Generic(type.IsArray ? nameof(CopyArray) : nameof(CopyList), element);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            return Generic(nameof(CopyMap), type.GenericTypeArguments);
        }

        if (type.IsValueType)
        {
            return type.IsPrimitive || SavedMembers.Of(type).All(IsPlain) ? null : Generic(nameof(CopyStruct), type);
        }

        return SavedMembers.IsRecord(type) ? Generic(nameof(CopyRecord), type) : null;
    }

    private static bool IsPlain(SavedMember member) => CopyMethod(member.Type) is null;

    private static MethodInfo Generic(string name, params Type[] arguments) =>
        typeof(MemberCopier).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(arguments);

    private static T? Remap<T>(T? source)
        where T : EngineObject => (T?)source?.Counterpart ?? source;

    private static T[]? CopyArray<T>(T[]? source) => source switch
    {
        null or [] => source,
        _ => Item<T>.Copy is { } copy ? Array.ConvertAll(source, copy) : [.. source],
    };

    private static List<T>? CopyList<T>(List<T>? source) =>
        source is null ? null : Item<T>.Copy is { } copy ? source.ConvertAll(copy) : [.. source];

    private static Dictionary<TKey, TValue>? CopyMap<TKey, TValue>(Dictionary<TKey, TValue>? source)
        where TKey : notnull =>
        source?.ToDictionary(pair => pair.Key, pair => Item<TValue>.Copy is { } copy ? copy(pair.Value) : pair.Value, source.Comparer);

    private static T CopyStruct<T>(T source)
        where T : struct
    {
        object copy = source;
        Item<T>.Members(source, copy);
        return (T)copy;
    }

    private static T? CopyRecord<T>(T? source)
        where T : class
    {
        if (source is null)
        {
            return null;
        }

        var type = source.GetType();
        bool hasConstructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null;
        object copy = hasConstructor
            ? Activator.CreateInstance(type, nonPublic: true)!
            : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        For(type)(source, copy);
        return (T)copy;
    }

    private static class Item<T>
    {
        public static readonly Converter<T, T>? Copy = CopyMethod(typeof(T))?.CreateDelegate<Converter<T, T>>();

        /// <summary>Only for a structure that has members to copy in depth; asked for at its first copy.</summary>
        public static Action<object, object> Members => field ??= For(typeof(T));
    }
}
