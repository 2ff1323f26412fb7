/*
 * Carries one sound row, whose cells are matched by the column numbers and not by the order of the
 * fields.
 */
namespace VexaGame;

/// <summary>A sound.</summary>
public sealed class SoundCsvData
{
    [Column(0)] public int csvId;
    [Column(1)] public int type;
    [Column(2)] public int ResourceID;
    [Column(3)] public bool Loop;
    [Column(4, CellForm.Unread)] public string describe = "";

    /// <summary>A shallow copy.</summary>
    public SoundCsvData Clone() => (SoundCsvData)MemberwiseClone();
}
