using System.Globalization;
using Halvern.Engine;

namespace VexaGame;

/// <summary>What a battle is started with.</summary>
[LuaExport]
public sealed class StartGamePara(int sceneId, List<StartHeroPara>? heroPara = null)
{
    public int m_sceneId = sceneId;

    /// <summary>Null leaves the choice of heroes to the scripts.</summary>
    public List<StartHeroPara>? m_HeroPara = heroPara;

    /// <summary>
    /// The parameter of a start event in either of its forms: this record, or the bare scene id that story nodes raise.
    /// </summary>
    public static StartGamePara From(object? param) =>
        param as StartGamePara ?? new StartGamePara(Convert.ToInt32(param, CultureInfo.InvariantCulture));
}
