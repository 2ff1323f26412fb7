using Halvern.Boot;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.DevTools;

/// <summary>Asks for the privacy alert when its child "Button" is clicked, and marks the button once that is answered.</summary>
public sealed class PrivacyAlertTest : Component
{
    private const string Title = "Press \"Continue\" to start the game.";

    private const string Content = "By continuing you accept the {Terms of Use@https://example.com/terms} "
        + "and the {Privacy Policy@https://example.com/privacy}.";

    private CanvasText? _caption;

    public void OnClickBtn()
    {
        PrivacyAlert.onClickButton = _ => _caption.OrNull()?.Text = "已点击";
        PrivacyAlert.Show(Title, Content, "Continue");
    }

    protected override void OnStart()
    {
        _caption = SceneParts.Require<CanvasText>(Transform, "Button/Text");
        SceneParts.Require<CanvasButton>(Transform, "Button").Clicked += OnClickBtn;
    }
}
