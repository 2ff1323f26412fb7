using Halvern.Engine;

namespace VexaGame;

/// <summary>The scripts' handle on the battle map. Destroying it unloads the map.</summary>
[LuaExport]
public class CViewScene : CViewBase
{
    public virtual void Create(int mapId, Action? loaded, int[]? roleCsvId = null, int[]? npcCsvId = null) =>
        SceneMgr.Instance.LoadScene((uint)mapId, loaded, roleCsvId, npcCsvId);

    /// <summary>Loads the map's preloads alone, whatever the two lists hold.</summary>
    public void CreateRes(int mapId, Action? loaded, int[]? roleCsvId = null, int[]? npcCsvId = null) =>
        SceneMgr.Instance.LoadRescoue((uint)mapId, loaded);

    public override void Destroy()
    {
        SceneMgr.Instance.UnLoadScene(true);
        base.Destroy();
    }

    public void SetBgm(bool bPlay)
    {
        if (!FGLua.SpeedUpInLoading)
        {
            SceneMgr.Instance.m_soundEnt?.Stop(!bPlay);
        }
    }

    public byte[]? GetStaticData() => SceneMgr.Instance.GetStaticData();

    public byte[]? GetHeightData() => SceneMgr.Instance.GetHeightData();
}
