using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The scripts' hook into every rendered frame of the battle mode.</summary>
[LuaExport]
public sealed class KeyMgr : ServerSingleton<KeyMgr>
{
    /// <summary>Called with the time and the frame's length.</summary>
    public Action<float, float>? Updatefunc;

    public override void Update(float fTime, float fDTime) => Updatefunc?.Invoke(fTime, fDTime);
}
