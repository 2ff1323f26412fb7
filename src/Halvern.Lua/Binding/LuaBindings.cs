using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halvern.Lua;

/// <summary>
/// The index of exported types. Each assembly's generated code lists its types here; a binding is made on first use.
/// </summary>
public static class LuaBindings
{
    private const string OwnAssemblies = "Halvern.";

    private static readonly Lock Gate = new();
    private static readonly Lock RegistrationGate = new();
    private static readonly Dictionary<string, Lazy<ClassBinding>> ByLuaName = [];
    private static readonly Dictionary<string, Lazy<ClassBinding>> ByHostName = [];
    private static readonly List<Lazy<ClassBinding>> WithExtensions = [];
    private static readonly List<string> AllNames = [];
    private static bool s_registered;
    private static Type[]? s_handleTypes;

    /// <summary>Every exported name, twice when two assemblies claim it.</summary>
    internal static string[] Names
    {
        get
        {
            lock (Gate)
            {
                return [.. AllNames];
            }
        }
    }

    /// <summary>The exported types whose objects cross as handles, each once.</summary>
    /// <remarks>The bindings are made outside the lock, so that a state made meanwhile can read the names.</remarks>
    internal static Type[] HandleTypes
    {
        get
        {
            if (Volatile.Read(ref s_handleTypes) is { } known)
            {
                return known;
            }

            Lazy<ClassBinding>[] bindings;
            lock (Gate)
            {
                bindings = [.. ByHostName.Values];
            }

            Type[] types =
            [
                .. bindings.Select(binding => binding.Value.Type).Distinct().Where(type =>
                    !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters
                    && Converters.For(type).CrossesAsHandle),
            ];
            return Interlocked.CompareExchange(ref s_handleTypes, types, null) ?? types;
        }
    }

    /// <summary>
    /// Describes every exported type that the scripts can meet as a handle, which the first state would otherwise do while it
    /// is made. Any thread may run it; a state that is made meanwhile waits only for the type being described.
    /// </summary>
    public static void Prepare()
    {
        EnsureRegistered();
        foreach (var type in HandleTypes)
        {
            ClassLayout.Of(type);
        }
    }

    /// <param name="index">
    /// Entries joined by ";": the name in Lua (empty for a type that scripts only meet as a value), the type as
    /// <see cref="Type.ToString"/> prints it, and "x" when it declares extension methods, joined by blanks.
    /// </param>
    /// <param name="create">Makes the binding of the entry with the given number.</param>
    public static void Register(string index, Func<int, ClassBinding> create)
    {
        lock (Gate)
        {
            foreach (var (number, entry) in index.Split(';', StringSplitOptions.RemoveEmptyEntries).Index())
            {
                string[] words = entry.Split(' ');
                var binding = new Lazy<ClassBinding>(() => create(number));
                ByHostName[words[1]] = binding;
                if (words[0].Length > 0)
                {
                    ByLuaName[words[0]] = binding;
                    AllNames.Add(words[0]);
                }

                if (words.Length > 2)
                {
                    WithExtensions.Add(binding);
                }
            }
        }
    }

    /// <summary>An assembly registers when its code first runs, but a script may name its classes before that.</summary>
    internal static void EnsureRegistered()
    {
        lock (RegistrationGate)
        {
            if (s_registered)
            {
                return;
            }

            s_registered = true;
            TextBuilderBinding.Register();
            var names = (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? string.Empty)
                .Split(Path.PathSeparator)
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Where(name => name.StartsWith(OwnAssemblies, StringComparison.Ordinal));
            foreach (string name in names)
            {
                RuntimeHelpers.RunModuleConstructor(Assembly.Load(name).ManifestModule.ModuleHandle);
            }
        }
    }

    internal static ClassBinding Find(string luaName)
    {
        Lazy<ClassBinding> binding;
        lock (Gate)
        {
            binding = ByLuaName[luaName];
        }

        return binding.Value;
    }

    internal static ClassBinding? Find(Type type)
    {
        Lazy<ClassBinding>? binding;
        lock (Gate)
        {
            binding = ByHostName.GetValueOrDefault(type.ToString());
        }

        return binding?.Value;
    }

    internal static Overload[] ExtensionsOf(Type type)
    {
        Lazy<ClassBinding>[] bindings;
        lock (Gate)
        {
            bindings = [.. WithExtensions];
        }

        return
        [
            .. bindings
                .SelectMany(binding => binding.Value.Members)
                .Where(member => member.Kind == MemberKind.Extension && member.Parameters[0]!.IsAssignableFrom(type)),
        ];
    }
}
