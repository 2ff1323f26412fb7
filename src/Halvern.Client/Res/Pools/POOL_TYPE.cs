/*
 * String keys into ResMgr's pool table, s_pool_dic, so a load and the unload that undoes it have
 * to name the same key. They are compile-time constants, copied into the assemblies that use them,
 * so after a change of value those have to be rebuilt too.
 */
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>The keys of the category pools, spelt as the scripts spell them.</summary>
[LuaExport]
public static class POOL_TYPE
{
    public const string View = "View";
    public const string Prefab = "Prefab";
    public const string Map = "Map";
    public const string Effect = "Effect";
    public const string Controller = "Controller";
    /// <summary>
    /// The spelling is part of the key, as it is in SLGCharactor; changing the text here alone
    /// would make a script's lookup miss.
    /// </summary>
    public const string Charactor = "Charactor";
    public const string Scene = "Scene";
    public const string BattleScene = "BattleScene";
    public const string Texture = "Texture";
    public const string UGUITexture = "UGUITexture";
    public const string SLGCharactor = "SLGCharactor";
    public const string GuideCharacter = "GuideCharacter";
    public const string Atlas = "Atlas";
    public const string Music = "Music";
    /// <summary>
    /// The one key whose text differs from its constant's name: a script that writes the key out
    /// needs CharSketch.
    /// </summary>
    public const string Character_Sketch = "CharSketch";
    public const string Materials = "Materials";
    public const string WalkPeople = "WalkPeople";
    public const string MapData = "MapData";
    public const string CityBubble = "CityBubble";
    public const string SpriteAtlas = "SpriteAtlas";
    public const string CityBuilding = "CityBuilding";
    public const string CityCommander = "CityCommander";
    public const string Soldier = "Soldier";
    public const string Hero = "Hero";
    public const string Commander = "Commander";
    public const string BattleSkill = "BattleSkill";
    public const string CommonAsset = "CommonAsset";
    public const string MarchCommonAsset = "MarchCommonAsset";
    public const string Commander3D = "Commander3D";
    public const string RTSBattleEffect = "RTSBattleEffect";
    public const string Video = "Video";
    public const string Walker = "Walker";
}
