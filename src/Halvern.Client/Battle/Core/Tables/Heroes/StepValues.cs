namespace VexaGame;

/// <summary>
/// A cell with a number for each level or star, joined by bars. A list that is too short repeats its last number.
/// </summary>
internal readonly struct StepValues(string cell, string tag)
{
    private readonly string[] _entries = cell.Split('|');

    public int Count => _entries.Length;

    /// <summary>
    /// The number of a step counted from 1. An entry that is no number is 0, and is complained of at its own step.
    /// </summary>
    public int At(int step, string subject, string complaint)
    {
        if (!Cells.TryInt(_entries[Math.Min(step, Count) - 1], out int value) && step <= Count)
        {
            Debuger.LogError(tag, subject + complaint);
        }

        return value;
    }
}
