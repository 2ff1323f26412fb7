using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// The surface that the player sees, in real pixels: the inside of the window, or an imagined one when headless.
/// </summary>
[LuaExport]
public static class Screen
{
    public const int DesignWidth = 1334;
    public const int DesignHeight = 750;

    private const int UsualRefreshRate = 60;
    private const float UsualDpi = 96;

    static Screen() => FrameLoop.Resetting += Reset;

    /// <summary>Raised when the size has changed.</summary>
    [LuaHidden]
    public static event Action? Resized;

    /// <summary>Raised by <see cref="SetResolution"/>, so that the window can follow.</summary>
    [LuaHidden]
    public static event Action<int, int>? ResolutionRequested;

    public static int Width { get; private set; } = DesignWidth;

    public static int Height { get; private set; } = DesignHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The part that no cut-out covers: on a desktop, all of it.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    public static int RefreshRate { get; set; } = UsualRefreshRate;

    public static float Dpi { get; set; } = UsualDpi;

    /// <summary>Changes the size, and with it the window's.</summary>
    public static void SetResolution(int width, int height)
    {
        Report(width, height);
        ResolutionRequested?.Invoke(Width, Height);
    }

    /// <summary>For the host: the size that the window has now.</summary>
    [LuaHidden]
    public static void Report(int width, int height)
    {
        var size = (Math.Clamp(width, 1, Texture.MaxSide), Math.Clamp(height, 1, Texture.MaxSide));
        if (size != (Width, Height))
        {
            (Width, Height) = size;
            Resized?.Invoke();
        }
    }

    private static void Reset() => (Width, Height, RefreshRate, Dpi) = (DesignWidth, DesignHeight, UsualRefreshRate, UsualDpi);
}
