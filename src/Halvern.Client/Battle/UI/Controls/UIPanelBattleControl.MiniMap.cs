using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// The mini map: a picture that scrolls under a window, with the hero's arrow and an icon per tracked object.
public sealed partial class UIPanelBattleControl
{
    private const int NoScene = -1;
    private const float LeastLengthSquared = 1e-10f;

    /// <summary>The battle's positions are twice those of the map table.</summary>
    private const float WorldToTable = 0.5f;

    private readonly Dictionary<int, Transform> MapIconDic = [];
    private readonly Dictionary<long, Transform> instantMapIconDic = [];
    private CanvasImage MiniMapImage = null!;
    private Transform _playerIcon = null!;
    private Vector2 MaskSize;
    private Vector2 MapImageSize;
    private Vector2 MiniMapOriginalPoint;
    private Vector2 MiniMapWorldSize;

    /// <summary>Takes the picture and the extent of the scripts' present map.</summary>
    public void MapInitData()
    {
        if (Module.GetSceneId() is var sceneId and not NoScene && BattleTables.Maps?.GetMapInfoCSV(sceneId) is { } map)
        {
            MiniMapImage.Frame.Size = MapImageSize = new Vector2(map.m_MapWidth, map.m_MapHight);
            MiniMapOriginalPoint = new Vector2(map.Mini_MinPosX, map.Mini_MinPosY);
            MiniMapWorldSize = new Vector2(map.Mini_SizeX, map.Mini_SizeY);
            MiniMapImage.LoadPicture(map.Mini_ResId);
        }
    }

    /// <summary>Icons outlive a battle: the scripts remove their objects' icons themselves.</summary>
    public void OnMiniMapInfoNew(int eventType, int objectType, long uid, Vector2 position)
    {
        bool isShown = instantMapIconDic.TryGetValue(uid, out Transform? icon);
        switch ((MiniMapEvent)eventType)
        {
            case MiniMapEvent.Appear when !isShown && MapIconDic.TryGetValue(objectType, out Transform? template):
                icon = instantMapIconDic[uid] = template.Spawn(MiniMapImage.Transform);
                icon.LocalPosition = GetMapLocalPos(position);
                break;
            case MiniMapEvent.Disppear when isShown:
                icon!.SceneObject.Destroy();
                instantMapIconDic.Remove(uid);
                break;
            case MiniMapEvent.Move when isShown:
                icon!.LocalPosition = GetMapLocalPos(position);
                break;
        }
    }

    public void OnMiniMapInfo(object? payload)
    {
        if (payload is MiniMapObjectInfo info)
        {
            OnMiniMapInfoNew((int)info.eventType, info.ObjectType, info.uid, info.curPos);
        }
    }

    /// <summary>Where a point of the ground is on the picture; 0 along an axis that the map gives no extent.</summary>
    public Vector3 GetMapLocalPos(Vector2 worldPos)
    {
        Vector2 onMap = ((worldPos * WorldToTable) - MiniMapOriginalPoint) / MiniMapWorldSize * MapImageSize;
        return new Vector3(MiniMapWorldSize.X == 0f ? 0f : onMap.X, MiniMapWorldSize.Y == 0f ? 0f : onMap.Y, 0f);
    }

    /// <summary>Keeps the hero in the middle of the window. A position or facing of zero means that there is no hero.</summary>
    public void RefreshMapNew()
    {
        Module.GetMasterInfo(out Vector2 position, out Vector2 facing);
        if (position.LengthSquared() < LeastLengthSquared || facing.LengthSquared() < LeastLengthSquared)
        {
            return;
        }

        _playerIcon.LocalPosition = GetMapLocalPos(position);
        _playerIcon.LocalAngles = new Vector3(0f, 0f, float.RadiansToDegrees(MathF.Atan2(facing.Y, facing.X)));
        MiniMapImage.Transform.LocalPosition = new Vector3(MaskSize / 2f, 0f) - _playerIcon.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        RefreshMapNew();
        KeepGuidesOnTheirButtons();
    }

    private void MapInit()
    {
        MaskSize = _dynamic.Require<CanvasRect>("Map/Mask").Size;
        MiniMapImage = _dynamic.Require<CanvasImage>("Map/Mask/MapImage");
        MapImageSize = MiniMapImage.Frame.Size;
        _playerIcon = MiniMapImage.Transform.Require("PlayerIcon");
        foreach (Transform template in MiniMapImage.Transform.Require("IconTemplateRoot").Children)
        {
            if (int.TryParse(template.Name, CultureInfo.InvariantCulture, out int objectType))
            {
                MapIconDic[objectType] = template;
            }
            else
            {
                Log.Error("IconTemplateRoot下的节点名不为整数");
            }
        }

        Listen(FG_GameEvent.MiniMapInfo, OnMiniMapInfo);
        Listen(FG_GameEvent.ExitFightGame, _ => UnloadPictures());
    }

    private void UnloadPictures()
    {
        MiniMapImage.UnloadPicture();
        m_IconList.ForEach(static icon => icon.Icon.UnloadPicture());
    }
}
