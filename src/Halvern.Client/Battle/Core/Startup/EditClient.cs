/*
 * On creation, publishes itself as the shared instance, initialises the battle client unless that
 * is already in a fight scene, and for the skill editor also makes sure that the client's scene
 * object has a script manager.
 */
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The entry of the level editor's scenes, which start the battle mode without the boot flow.</summary>
[LuaExport]
public sealed class EditClient : Component
{
    public static EditClient? m_EditClient;

    public bool showCell = true;
    public ProcedureType Procedure;
    public EditorType m_EditorType = EditorType.GameShotEditor;

    public enum ProcedureType
    {
        Launch,
        Loaded,
        Combat,
    }

    public enum EditorType
    {
        SkillEditor,
        GameShotEditor,
    }

    public static EditClient? Instance => m_EditClient;

    public void OnMapLoaded() => FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.EditClient_OnMapLoaded);

    protected override void OnCreate()
    {
        // Set before the client's Init, so that code running inside Init can already find this
        // component through Instance.
        m_EditClient = this;
        var client = Client.Inst;
        if (!client.isFightScene)
        {
            client.Init();
        }

        if (m_EditorType == EditorType.SkillEditor)
        {
            client.SceneObject.GetOrAddComponent<LuaManager>();
        }
    }
}
