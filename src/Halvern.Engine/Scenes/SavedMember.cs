/*
 * Wraps one field or property found by reflection, so that callers read and write either kind
 * through the same two methods.
 */
using System.Reflection;

namespace Halvern.Engine;

/// <summary>One field or property that templates carry.</summary>
public sealed class SavedMember
{
    internal SavedMember(MemberInfo info, Type type)
    {
        Info = info;
        Type = type;
    }

    public string Name => Info.Name;

    public Type Type { get; }

    public MemberInfo Info { get; }

    public object? GetValue(object target) => Info is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)Info).GetValue(target);

    /// <summary>
    /// A property setter that throws reaches the caller with its own exception, because
    /// DoNotWrapExceptions keeps reflection from enclosing it in a TargetInvocationException.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (Info is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)Info).SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }
}
