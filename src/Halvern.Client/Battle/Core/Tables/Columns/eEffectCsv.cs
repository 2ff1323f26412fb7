namespace VexaGame;

/// <summary>The columns of <see cref="CsvEffectCfg"/>.</summary>
public enum eEffectCsv
{
    Id,
    resId,
    resName,
    liveTime,
    soundId,
    shakeCamera,
    remark,
}
