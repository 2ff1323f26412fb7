using System.Runtime.InteropServices;

namespace Halvern.Engine.Video;

/// <summary>
/// What a player shows while it waits for its file: a dark screen with a ring of dots, the brightest of which goes round, as
/// a film that is on its way and not one that has broken down.
/// </summary>
internal static class WaitingPicture
{
    /// <summary>The size when no film has given one.</summary>
    public const int Width = 640;
    public const int Height = 360;

    private const int Dots = 8;
    private const float StepsPerSecond = 10f;
    private const float RingShare = 0.1f;
    private const float DotShare = 0.024f;
    private const float FaintestDot = 0.2f;
    private const float FadePerStep = 0.14f;

    private static readonly Color32 Screen = new(16, 17, 24);
    private static readonly Color32 Light = new(242, 236, 222);

    /// <summary>The picture changes only from one step to the next.</summary>
    public static int StepAt(double seconds) => (int)(seconds * StepsPerSecond) % Dots;

    /// <summary>Draws the picture of a step over RGBA pixels.</summary>
    public static void Draw(Span<byte> pixels, int width, int height, int step)
    {
        Span<Color32> picture = MemoryMarshal.Cast<byte, Color32>(pixels)[..(width * height)];
        picture.Fill(Screen);

        float side = Math.Min(width, height);
        (float ring, float dot) = (side * RingShare, Math.Max(side * DotShare, 1f));
        for (int i = 0; i < Dots; i++)
        {
            // Clockwise from the top; rows run from the bottom up, so the top is the larger y.
            float angle = MathF.PI / 2 - (i * 2 * MathF.PI / Dots);
            int behind = (step - i + Dots) % Dots;
            float brightness = Math.Max(1f - (behind * FadePerStep), FaintestDot);
            DrawDot(picture, width, height, (width / 2f) + (ring * MathF.Cos(angle)), (height / 2f) + (ring * MathF.Sin(angle)), dot, brightness);
        }
    }

    private static void DrawDot(Span<Color32> picture, int width, int height, float x, float y, float radius, float brightness)
    {
        (int left, int right) = (Math.Max((int)(x - radius - 1), 0), Math.Min((int)(x + radius + 1), width - 1));
        (int bottom, int top) = (Math.Max((int)(y - radius - 1), 0), Math.Min((int)(y + radius + 1), height - 1));
        for (int row = bottom; row <= top; row++)
        {
            for (int column = left; column <= right; column++)
            {
                // A soft edge of one pixel, so that the dots stay round when the picture is drawn larger.
                float distance = MathF.Sqrt(MathF.Pow(column + 0.5f - x, 2) + MathF.Pow(row + 0.5f - y, 2));
                float cover = Math.Clamp(radius + 0.5f - distance, 0f, 1f) * brightness;
                if (cover > 0f)
                {
                    picture[(row * width) + column] = Mix(Screen, Light, cover);
                }
            }
        }
    }

    private static Color32 Mix(Color32 from, Color32 to, float share) => new(
        (byte)(from.R + ((to.R - from.R) * share)), (byte)(from.G + ((to.G - from.G) * share)), (byte)(from.B + ((to.B - from.B) * share)));
}
