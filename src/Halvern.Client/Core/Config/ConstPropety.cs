/*
 * Has Const read its configuration again whenever the component is enabled, then copies the
 * switches into its own fields. They are a snapshot: a later change to Const shows only after the
 * next enable, and editing them does not reach Const.
 */
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Shows the loaded build switches on a scene object, for inspection. The first scene has one on "Game".</summary>
[LuaExport]
public sealed class ConstPropety : Component
{
    public bool IS_RELEASE;
    public bool LOG_CLOSE;
    public bool WRITE_PROTOCOL;
    public bool IS_ASSETS_RELEASE;
    public bool IS_EDITOR_ASSETS;
    public bool IS_EDITOR_LUA;
    public bool IS_LOCAL_ICON;
    public bool IS_LOCAL_DOC;
    public bool IS_IPAD;
    public bool EDITOR_BG_IAP;
    public string META_VERSION = "";
    public bool NEED_DAYNIGHT;

    protected override void OnEnable()
    {
        // Must precede the copies. It also overwrites switches changed at run time where the
        // configuration names them.
        Const.SetContent();
        IS_RELEASE = Const.IS_RELEASE;
        LOG_CLOSE = Const.LOG_CLOSE;
        WRITE_PROTOCOL = Const.WRITE_PROTOCOL;
        IS_ASSETS_RELEASE = Const.IS_ASSETS_RELEASE;
        IS_EDITOR_ASSETS = Const.IS_EDITOR_ASSETS;
        IS_EDITOR_LUA = Const.IS_EDITOR_LUA;
        IS_LOCAL_ICON = Const.IS_LOCAL_ICON;
        IS_LOCAL_DOC = Const.IS_LOCAL_DOC;
        IS_IPAD = Const.IS_IPAD;
        EDITOR_BG_IAP = Const.EDITOR_BG_IAP;
        META_VERSION = Const.META_VERSION;
        // SetContent does not set this one, so it shows whatever Const holds.
        NEED_DAYNIGHT = Const.NEED_DAYNIGHT;
    }
}
