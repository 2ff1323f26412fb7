using System.Reflection;

namespace Halvern.Content;

/// <summary>Lets a source write a record as anything that its class converts from implicitly.</summary>
internal static class Shorthands
{
    /// <summary>
    /// The record that one of its class's implicit conversions makes of a number, colour, vector, curve or the like; null
    /// when the source is a map or fits none of them.
    /// </summary>
    public static object? Convert(Node source, Type type)
    {
        var conversions = type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(method => source is not MapNode && method.Name == "op_Implicit" && method.ReturnType == type);
        foreach (var conversion in conversions)
        {
            var from = conversion.GetParameters()[0].ParameterType;
            if (PlainValues.CanRead(from) && TryRead(source, from) is { } value)
            {
                return conversion.Invoke(null, [value]);
            }
        }

        return null;
    }

    private static object? TryRead(Node source, Type type)
    {
        try
        {
            return PlainValues.Read(source, type);
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
