using System.Collections;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Runs a label through a list of texts, spread evenly over real time.</summary>
internal static class TextParade
{
    /// <summary>The routine. Long frames skip texts, but it always ends on the last.</summary>
    /// <param name="entries">Asked in every frame, as the list may be replaced meanwhile.</param>
    public static IEnumerator Show<T>(UILabel? label, Func<IReadOnlyList<T>> entries, Func<T, string> textOf, float seconds)
    {
        double start = Clock.RealTimePrecise;
        double share = 0;
        while (entries() is { Count: > 0 } list)
        {
            label.OrNull()?.Text = textOf(list[Math.Min((int)(share * list.Count), list.Count - 1)]);
            if (share >= 1)
            {
                yield break;
            }

            yield return Wait.EndOfFrame;
            share = seconds > 0f ? (Clock.RealTimePrecise - start) / seconds : 1;
        }
    }
}
