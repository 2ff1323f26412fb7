/*
 * Gives the hero show table's columns their positions by declaration order, so an inserted member
 * shifts the later ones; CamPos is 8, BG_TexResId 19.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvHeroShowCfg"/>.</summary>
public enum eHeroShowCsv
{
    Index,
    ResId,
    ResPosition,
    ResRotation,
    ResScale,
    EnterTime,
    EnterAnimaton,
    ExitTime,
    CamPos,
    CamRotation,
    CamFarPlane,
    CamFOV,
    CamProjection,
    CamFarPos,
    CamFarRotation,
    CamNearPos,
    CamNearRotation,
    CamTurnDuration,
    BG_ResId,
    BG_TexResId,
}
