/*
 * Builds Lua 5.4 search templates for Linux and probes the host's native library directories once,
 * at type initialization, so a library that appears later goes unnoticed.
 */
using System.Runtime.InteropServices;

namespace Halvern.Lua;

/// <summary>
/// Where the system keeps the <c>lpeg</c> and <c>socket</c> modules, and the Lua library they must link against.
/// </summary>
internal static class NativeModules
{
    public const string ScriptSearchPath = "/usr/local/share/lua/5.4/?.lua;/usr/share/lua/5.4/?.lua";

    /// <summary>
    /// Lua tries templates from left to right, so a module under /usr/local wins.
    /// </summary>
    public static string BinarySearchPath { get; } = string.Join(
        ';',
        "/usr/local/lib/lua/5.4/?.so",
        $"/usr/lib/{Processor}-linux-gnu/lua/5.4/?.so",
        "/usr/lib64/lua/5.4/?.so",
        "/usr/lib/lua/5.4/?.so");

    /// <summary>
    /// The application's own directory is tried last; null when no directory holds the file.
    /// </summary>
    public static string? LuaLibraryPath { get; } =
        (AppContext.GetData("NATIVE_DLL_SEARCH_DIRECTORIES") as string ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Append(AppContext.BaseDirectory)
        .Select(directory => Path.Combine(directory, $"lib{LuaNative.Library}.so"))
        .FirstOrDefault(File.Exists);

    /// <summary>
    /// Every architecture but Arm64 yields x86_64.
    /// </summary>
    private static string Processor => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64" : "x86_64";
}
