using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Asks the <see cref="ILayoutSource"/> components of an object how much room it wants.</summary>
[LuaExport]
public static class LayoutMeasure
{
    public static Vector2 Min(CanvasRect rect) => Ask(rect, static source => source.MinSize, Vector2.Zero);

    /// <summary>Never below the minimum. On an axis that nothing has an opinion on, the present size.</summary>
    public static Vector2 Preferred(CanvasRect rect) =>
        Vector2.Max(Min(rect), Ask(rect, static source => source.PreferredSize, rect.Size));

    public static Vector2 Flexibility(CanvasRect rect) => Ask(rect, static source => source.Flexibility, Vector2.Zero);

    private static Vector2 Ask(CanvasRect rect, Func<ILayoutSource, Vector2> question, Vector2 fallback)
    {
        (int Priority, float Measure) width = (int.MinValue, fallback.X), height = (int.MinValue, fallback.Y);
        foreach (Component component in rect.SceneObject.Components)
        {
            if (component is ILayoutSource source && component.Enabled)
            {
                Vector2 answer = question(source);
                width = Stronger(width, (source.LayoutPriority, answer.X));
                height = Stronger(height, (source.LayoutPriority, answer.Y));
            }
        }

        return new Vector2(width.Measure, height.Measure);
    }

    private static (int, float) Stronger((int, float) held, (int Priority, float Measure) offered) =>
        offered.Measure >= 0f && offered.CompareTo(held) > 0 ? offered : held;
}
