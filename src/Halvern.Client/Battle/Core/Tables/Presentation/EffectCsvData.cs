/*
 * Carries one effect row. Each attribute's number names the cell behind the field, so it must
 * match the table's layout, and reflection finds the fields only while they are public.
 */
namespace VexaGame;

/// <summary>A visual effect.</summary>
public sealed class EffectCsvData
{
    [Column(0)] public int Id;
    [Column(1)] public int resId;
    [Column(2)] public string resName = "";
    [Column(3)] public float lifeTime;
    [Column(4)] public int soundId;
    [Column(5)] public int shakeCamera;
    [Column(6, CellForm.Unread)] public string remark = "";

    /// <summary>A shallow copy.</summary>
    public EffectCsvData Clone() => (EffectCsvData)MemberwiseClone();
}
