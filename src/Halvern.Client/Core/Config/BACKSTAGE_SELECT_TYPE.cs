using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The backend environments. Their names are keys in stored files.</summary>
[LuaExport]
public enum BACKSTAGE_SELECT_TYPE
{
    dev,
    test,
    num,
    alpha_dev,
    beta_dev,
    gamma_dev,
    online,
    prod,
    sys,
    dev2,
    test2,
    qat,
    art,
}
