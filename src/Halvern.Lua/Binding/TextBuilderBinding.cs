/*
 * Exposes StringBuilder to scripts through a hand-written member list. Register files a binding
 * that is made on first use, and Invoke runs the member whose number it is given.
 */
using System.Text;

namespace Halvern.Lua;

/// <summary>The binding of the base library's text builder, which scripts hand to the host's operations that append to one.</summary>
internal static unsafe class TextBuilderBinding
{
    /// <summary>
    /// The switch in Invoke follows the order of the member list, from New as 0 to Clear as 4, so
    /// an entry and its case must move together.
    /// </summary>
    public static void Register() => LuaBindings.Register($"{typeof(StringBuilder)} {typeof(StringBuilder)}", _ => new ClassBinding(
        typeof(StringBuilder),
        "c New 0; g Length 1 0; s Length 2 0 2; m Append 2 0 1; m Clear 1 0",
        [typeof(StringBuilder), typeof(string), typeof(int)],
        [&Invoke]));

    private static int Invoke(LuaStack stack, int member)
    {
        var builder = member == 0 ? new StringBuilder() : stack.Self<StringBuilder>();
        switch (member)
        {
            case 0:
                return stack.PushObject(builder);
            case 1:
                return stack.PushLong(builder.Length);
            case 2:
                builder.Length = stack.Int(2);
                return 0;
            case 3:
                return stack.PushObject(builder.Append(stack.Text(2)));
            default:
                return stack.PushObject(builder.Clear());
        }
    }
}
