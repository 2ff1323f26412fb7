namespace VexaGame;

/// <summary>An animator parameter of the battle's figures, and the states that it leads to.</summary>
public sealed class AnimatorParaCSV
{
    [Column(0)] public uint AnimaId;
    [Column(1)] public string ParaName = "";
    [Column(2)] public int ParaType;
    [Column(3, CellForm.NonZero)] public bool CanInterrupt;
    public string[] StateNames = [];
    [Column(5)] public int StateNamesType;
    [Column(6, CellForm.Unread)] public string Remark = "";
}
