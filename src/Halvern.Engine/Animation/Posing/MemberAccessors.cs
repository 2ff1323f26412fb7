using System.Linq.Expressions;
using System.Numerics;

namespace Halvern.Engine.Animation;

/// <summary>A reader and a writer of a member path ("Color.A"), compiled once per type so that playing boxes nothing.</summary>
internal sealed record MemberAccessors(Func<object, Vector4> Read, Action<object, Vector4> Write)
{
    private static readonly Dictionary<(Type, string), MemberAccessors?> s_compiled = [];

    // What warming compiles: a property of a class, and a member of a struct within one.
    private static readonly string[] WarmingPaths = [nameof(WarmingTarget.Number), $"{nameof(WarmingTarget.Tint)}.{nameof(Color.A)}"];

    private static readonly Dictionary<Type, (LambdaExpression Widen, LambdaExpression Narrow)> s_conversions = new()
    {
        [typeof(float)] = Pair<float>(value => new Vector4(value), numbers => numbers.X),
        [typeof(int)] = Pair<int>(value => new Vector4(value), numbers => (int)MathF.Round(numbers.X)),
        [typeof(bool)] = Pair<bool>(value => new Vector4(value ? 1f : 0f), numbers => numbers.X >= 0.5f),
        [typeof(Vector2)] = Pair<Vector2>(value => value.AsVector4(), numbers => numbers.AsVector2()),
        [typeof(Vector3)] = Pair<Vector3>(value => value.AsVector4(), numbers => numbers.AsVector3()),
        [typeof(Vector4)] = Pair<Vector4>(value => value, numbers => numbers),
        [typeof(Color)] = Pair<Color>(value => value, numbers => (Color)numbers),
    };

    /// <summary>Null, with an error logged the first time, when the path does not lead to something that can be animated.</summary>
    public static MemberAccessors? Find(Type type, string path)
    {
        if (!s_compiled.TryGetValue((type, path), out MemberAccessors? accessors))
        {
            try
            {
                accessors = Compile(type, path.Split('.'));
            }
            catch (ArgumentException exception)
            {
                Log.Error($"A clip cannot animate {type.Name}.{path}: {exception.Message}");
            }

            s_compiled[(type, path)] = accessors;
        }

        return accessors;
    }

    /// <summary>
    /// Compiles accessors of a type of its own, so that the expression compiler's own code is ready when a clip first needs
    /// a member: its first use costs some milliseconds. What it compiles is not kept, and it may run on any thread.
    /// </summary>
    internal static void Warm()
    {
        foreach (string path in WarmingPaths)
        {
            MemberAccessors accessors = Compile(typeof(WarmingTarget), path.Split('.'));
            var target = new WarmingTarget();
            accessors.Write(target, accessors.Read(target));
        }
    }

    private static (LambdaExpression, LambdaExpression) Pair<T>(
        Expression<Func<T, Vector4>> widen, Expression<Func<Vector4, T>> narrow) => (widen, narrow);

    private static MemberAccessors Compile(Type type, string[] names)
    {
        ParameterExpression owner = Expression.Parameter(typeof(object));
        ParameterExpression numbers = Expression.Parameter(typeof(Vector4));
        Expression component = Expression.Convert(owner, type);
        Expression member = names.Aggregate(component, Expression.PropertyOrField);
        if (!s_conversions.TryGetValue(member.Type, out var conversion))
        {
            throw new ArgumentException($"a {member.Type.Name} has no values in between");
        }

        Expression store = Store(component, names, Expression.Invoke(conversion.Narrow, numbers));
        return new MemberAccessors(
            Expression.Lambda<Func<object, Vector4>>(Expression.Invoke(conversion.Widen, member), owner).Compile(),
            Expression.Lambda<Action<object, Vector4>>(store, owner, numbers).Compile());
    }

    // A member of a struct is changed in a copy, which is then stored back.
    private static Expression Store(Expression owner, ReadOnlySpan<string> names, Expression value)
    {
        Expression member = Expression.PropertyOrField(owner, names[0]);
        if (names.Length == 1)
        {
            return Expression.Assign(member, value);
        }

        if (!member.Type.IsValueType)
        {
            return Store(member, names[1..], value);
        }

        ParameterExpression copy = Expression.Variable(member.Type);
        return Expression.Block(
            [copy], Expression.Assign(copy, member), Store(copy, names[1..], value), Expression.Assign(member, copy));
    }

    private sealed class WarmingTarget
    {
        public float Number { get; set; }

        public Color Tint { get; set; }
    }
}
