using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Halvern.Engine;

/// <summary>The one test for "is it there": false for null and for a destroyed engine object, however it is held.</summary>
public static class Liveness
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is { IsDestroyed: false };

    public static bool IsAlive<T>([NotNullWhen(true)] this T? value) =>
        value is EngineObject engineObject ? !engineObject.IsDestroyed : value is not null;

    /// <summary>Turns a destroyed object into null, which makes <c>?.</c> and <c>??</c> safe on the result.</summary>
    public static T? OrNull<T>(this T? value)
        where T : EngineObject => value is { IsDestroyed: false } ? value : null;
}
