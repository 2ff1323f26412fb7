/*
 * Hands over from one portrait to the next. ShowPhoto creates the newcomer as next, so it loads
 * while the current one dissolves; the exit's callback then promotes it and lets it appear. The
 * list holds each portrait from its construction to its end, and clearing goes through that list.
 * The view value lives here, not in a portrait, so it carries over to the next hero.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Keeps the current hero portrait and at most one more, which waits for the current one to dissolve.</summary>
[LuaExport]
public sealed class HeroPhotoMgr : ServerSingleton<HeroPhotoMgr>
{
    /// <summary>What new portraits draw into, if anything.</summary>
    public CanvasPicture? rawImage;

    private readonly List<EntityPhoto> m_listPohot = [];
    private EntityPhoto? curPhoto;
    private EntityPhoto? nextPhoto;
    private ViewGlide _view = new();
    private float cameraDisValue = 1f;
    private float camTurnDuration = 1f;

    public override void Init() => (_view, cameraDisValue) = (new ViewGlide(), 1f);

    /// <summary>
    /// Applied every frame, so a newly promoted portrait or a camera that has just loaded takes the
    /// present view without being told.
    /// </summary>
    public override void Update(float fTime, float fDTime) => curPhoto?.SetViewInfoValue(cameraDisValue);

    public override void Destroy() => ResetData();

    public void ShowPhoto(HeroShowCsvData data)
    {
        camTurnDuration = data.CamTurnDuration;
        // A portrait still waiting means a change is under way. With A leaving and B waiting, a
        // request for C removes both at once, and C becomes current immediately.
        if (nextPhoto is not null)
        {
            DestroyAll();
        }

        // Assigned before DestroyPhoto, whose callback may run at once and promotes whatever is in
        // this field.
        nextPhoto = new EntityPhoto(rawImage, data);
        if (curPhoto is null)
        {
            OnPhotoDestoryed();
        }
        else
        {
            curPhoto.DestroyPhoto(OnPhotoDestoryed, immediately: false);
        }
    }

    /// <param name="offsetX">In whole turns.</param>
    public void RotatePhoto(float offsetX) => curPhoto?.RotateBoneEntity(offsetX);

    public void ChangePhotoView() => _view.Toggle(camTurnDuration, SetCameraDisValue);

    /// <summary>1 is the far view and 0 the near one.</summary>
    public void SetCameraDisValue(float value) => cameraDisValue = value;

    public void SetRawImage(CanvasPicture? image) => rawImage = image;

    public void ResetData()
    {
        DestroyAll();
        // Cleared after the portraits are gone. Later ones draw straight to the screen until
        // SetRawImage is called again, since a portrait takes its picture only when constructed.
        rawImage = null;
    }

    public void Add(EntityPhoto photo) => m_listPohot.Add(photo);

    public void Remove(EntityPhoto photo) => m_listPohot.Remove(photo);

    private void DestroyAll()
    {
        // Iterates over a copy, because each immediate destruction removes its portrait from the
        // list.
        Array.ForEach([.. m_listPohot], static photo => photo.DestroyPhoto(null, immediately: true));
        (curPhoto, nextPhoto) = (null, null);
    }

    private void OnPhotoDestoryed()
    {
        (curPhoto, nextPhoto) = (nextPhoto, null);
        // With nothing waiting, current becomes null and the next ShowPhoto promotes its portrait
        // directly.
        curPhoto?.Show();
    }
}
