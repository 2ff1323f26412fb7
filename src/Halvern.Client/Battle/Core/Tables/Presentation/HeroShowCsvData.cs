/*
 * Holds one hero's showcase row: the model's placement, the entry and exit timing, and a camera
 * pose with far and near variants. Reflection fills the public fields from the cells that the
 * attributes number, so those numbers must match the table.
 */
using System.Numerics;

namespace VexaGame;

/// <summary>How the showcase stages and films a hero.</summary>
public sealed class HeroShowCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int ResId;
    /// <summary>
    /// A vector takes a single column, with its three components packed into one cell, so the
    /// numbering goes up by one here too.
    /// </summary>
    [Column(2, CellForm.Underscores)] public Vector3 ResPosition;
    [Column(3, CellForm.Underscores)] public Vector3 ResRotation;
    [Column(4, CellForm.Underscores)] public Vector3 ResScale;
    [Column(5)] public float EnterTime;
    [Column(6)] public string EnterAnimaton = "";
    [Column(7)] public float ExitTime;
    [Column(8, CellForm.Underscores)] public Vector3 CamPos;
    [Column(9, CellForm.Underscores)] public Vector3 CamRotation;
    [Column(10)] public float CamFarPlane;
    [Column(11)] public float CamFOV;
    [Column(12)] public int CamProjection;
    [Column(13, CellForm.Underscores)] public Vector3 CamFarPos;
    [Column(14, CellForm.Underscores)] public Vector3 CamFarRotation;
    [Column(15, CellForm.Underscores)] public Vector3 CamNearPos;
    [Column(16, CellForm.Underscores)] public Vector3 CamNearRotation;
    [Column(17)] public float CamTurnDuration;
    [Column(18)] public int BG_ResId;
    [Column(19)] public int BG_TexResId;
}
