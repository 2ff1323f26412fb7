/*
 * Reduces a condition's text to a parameter's index, a threshold and three flags, which say
 * whether a value below, equal to or above the threshold passes. Parse does the reading once,
 * against the controller's parameter list, and Holds then only compares numbers.
 */
using System.Globalization;

namespace Halvern.Engine.Animation;

/// <summary>A comparison of one parameter with a number.</summary>
internal sealed record ParameterCondition(int Parameter, bool IsTrigger, double Threshold, bool Below, bool Equal, bool Above)
{
    /// <summary>Reads the forms of <see cref="MotionTransition.When"/>; null for anything else or an unknown parameter.</summary>
    public static ParameterCondition? Parse(string text, List<MotionParameter> parameters)
    {
        (string name, string sign, string number) = text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [['!', .. var negated]] => (negated, "==", "0"),
            [var alone] => (alone, "!=", "0"),
            [var left, var middle, var right] => (left, middle, right),
            _ => ("", "", ""),
        };
        int index = parameters.FindIndex(parameter => parameter.Name == name);
        // Spaces must part the three pieces: "a>1" is looked up as one name. Text of any other
        // shape has an empty sign and fails here.
        if (index < 0
            || sign is not ("<" or "<=" or "==" or "!=" or ">=" or ">")
            || !double.TryParse(number, CultureInfo.InvariantCulture, out double threshold))
        {
            return null;
        }

        // A float's 0.1 widened to double differs from the double 0.1, so the threshold is rounded
        // alike for "==" to match.
        MotionParameterKind kind = parameters[index].Kind;
        return new ParameterCondition(
            index,
            kind == MotionParameterKind.Trigger,
            kind == MotionParameterKind.Float ? (float)threshold : threshold,
            Below: sign is "<" or "<=" or "!=",
            Equal: sign is "<=" or "==" or ">=",
            Above: sign is ">" or ">=" or "!=");
    }

    /// <summary>
    /// For "stance != 2", 3 is above and passes, while 2 meets Equal, which is false.
    /// </summary>
    public bool Holds(double[] values) => values[Parameter] < Threshold ? Below : values[Parameter] > Threshold ? Above : Equal;
}
