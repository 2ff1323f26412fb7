using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Matches what a source gives for a record with the record's saved members.</summary>
internal static class Members
{
    /// <summary>
    /// The members with their values, in declaration order, which setters may rely on. A list gives them in that order. A map
    /// names them loosely ("show_time", "showTime" and "m_ShowTime" are one name), and the last value for a member holds.
    /// </summary>
    public static List<(SavedMember Member, Node Value)> Match(Node source, Type type)
    {
        var members = SavedMembers.Of(type);
        if (source is ListNode list)
        {
            return list.Items.Count <= members.Count
                ? [.. members.Zip(list.Items)]
                : throw source.Error(
                    $"Too many values: a {type.Name} is [{string.Join(", ", members.Select(member => member.Name))}].");
        }

        var matched = new Dictionary<SavedMember, Node>();
        foreach (var (key, value) in source.AsMap().Entries)
        {
            var member = Find(type, key.Text) ?? throw key.Error(
                $"{type.Name} has no saved member '{key.Text}'.{Suggestions.For(key.Text, members.Select(known => known.Name))}");
            matched[member] = value;
        }

        return [.. members.Where(matched.ContainsKey).Select(member => (member, matched[member]))];
    }

    /// <summary>
    /// The class that a tag or a <c>type</c> key names, or else the declared one, and the source without that key.
    /// </summary>
    public static (Type Type, Node Source) Concrete(Node source, Type declared)
    {
        if (source is MapNode { Tag: { } tag })
        {
            return (TypeIndex.Find(tag, declared, source.At), source);
        }

        if (source is MapNode map && map["type"] is { } name && Find(declared, "type") is null)
        {
            return (TypeIndex.Find(name.AsText(), declared, name.At), map.Without("type"));
        }

        return declared.IsAbstract
            ? throw source.Error($"Say which kind of {declared.Name} this is, as in !Kind {{…}} or {{type: Kind, …}}.")
            : (declared, source);
    }

    /// <summary>A name without what varies between naming styles.</summary>
    public static string Loose(string name) =>
        (name.StartsWith("m_", StringComparison.Ordinal) ? name[2..] : name).Replace("_", "").ToLowerInvariant();

    private static SavedMember? Find(Type type, string name) =>
        SavedMembers.Find(type, name) ?? SavedMembers.Of(type).FirstOrDefault(member => Loose(member.Name) == Loose(name));
}
