namespace Halvern.Lua;

/// <summary>
/// The members that one type gives to the scripts. The generator writes these; the description is text, because a string costs
/// the compiler nothing and is only parsed for the classes that a script uses.
/// </summary>
public sealed unsafe class ClassBinding
{
    /// <summary>How many members one invoker serves. The generator splits at the same number.</summary>
    internal const int MembersPerInvoker = 16;

    /// <param name="members">
    /// Entries joined by ";". Each is a <see cref="MemberKind"/> letter, the name, the least number of arguments and the
    /// parameters, joined by blanks. A parameter is a position in <paramref name="types"/>, with "*" in front when it takes all
    /// remaining arguments, or "_" for the placeholder of an <c>out</c> value. The object called on is the first parameter.
    /// </param>
    /// <param name="invokers">Functions that read the arguments of the member with the given number and call it.</param>
    public ClassBinding(Type type, string members, Type[] types, delegate*<LuaStack, int, int>[] invokers)
    {
        Type = type;
        string[] entries = members.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Members = new Overload[entries.Length];
        for (int id = 0; id < entries.Length; id++)
        {
            Members[id] = Overload.Parse(entries[id], types, invokers[id / MembersPerInvoker], id);
        }
    }

    internal Type Type { get; }

    internal Overload[] Members { get; }
}
