/*
 * Finds a close button and four labels among the object's parts, makes a fifth label, and fills
 * the labels with identifiers. OnCreate gathers the parts, and OnStart relies on them to hook up
 * the button and write the texts once. The close button only deactivates the object, so the texts
 * stay as they were written.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;
using Halvern.Widgets.Retained;

namespace Halvern.DevTools;

/// <summary>Fills a panel of the developer start menu with the device's identifiers.</summary>
public sealed class ShowIDFA : Component
{
    private const float RowHeight = 40f;

    private WidgetButton close_btn = null!;
    private UILabel id_1 = null!;
    private UILabel id_2 = null!;
    private UILabel id_3 = null!;
    private UILabel id_4 = null!;
    private UILabel id_5 = null!;

    protected override void OnCreate()
    {
        // The field names double as the names looked up in the scene, so renaming a field here
        // means renaming its scene part too.
        close_btn = Child<WidgetButton>(nameof(close_btn));
        (id_1, id_2) = (Child<UILabel>(nameof(id_1)), Child<UILabel>(nameof(id_2)));
        (id_3, id_4) = (Child<UILabel>(nameof(id_3)), Child<UILabel>(nameof(id_4)));
        // The fifth label is cloned from id_4, so it shares that label's look and needs no part of
        // its own in the scene.
        id_5 = id_4.SceneObject.Instantiate(Transform).GetComponent<UILabel>()!;
        id_5.Name = nameof(id_5);
        id_5.Transform.LocalPosition = id_4.Transform.LocalPosition - (Vector3.UnitY * RowHeight);
    }

    protected override void OnStart()
    {
        close_btn.Clicked.Add(() => SceneObject.SetActive(false));
        // The second and third labels depend on the platform; on one that is neither Android nor
        // iOS they show their headings alone.
        id_1.Text = "Device.UniqueId：" + Device.UniqueId;
        (id_2.Text, id_3.Text) = Device.Platform switch
        {
            DevicePlatform.Android => ("Google广告ID：" + VexaUDID.GetIDFA(), "VexaUDID.GetUDID：" + VexaUDID.GetUDID()),
            DevicePlatform.IOS =>
                ("iOS广告ID：" + ExportFunction.GetIdfa(), "ExportFunction.GetUniqDeviceId：" + ExportFunction.GetUniqDeviceId()),
            _ => ("广告ID：", "UDID："),
        };
        id_4.Text = "Google App Id：" + AndroidSetting.GetGoogleAppId();
        id_5.Text = "Has DeviceId In Keychain : " + ExportFunction.HasUniqDeviceId();
    }

    private T Child<T>(string name)
        where T : Component => SceneParts.Require<T>(Transform, name);
}
