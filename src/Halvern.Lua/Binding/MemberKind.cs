namespace Halvern.Lua;

/// <summary>What an entry of a <see cref="ClassBinding"/> does. The values are the letters of the member list.</summary>
internal enum MemberKind
{
    Constructor = 'c',
    Method = 'm',
    StaticMethod = 'M',
    Extension = 'x',
    Getter = 'g',
    StaticGetter = 'G',
    Setter = 's',
    StaticSetter = 'S',
}
