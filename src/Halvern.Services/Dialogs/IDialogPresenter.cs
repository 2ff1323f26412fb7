namespace Halvern.Services;

/// <summary>
/// Draws the services' dialogs above the game and reports presses to
/// <see cref="ServiceDialogs.Press(ServiceDialog, DialogButton)"/>.
/// </summary>
public interface IDialogPresenter
{
    void Show(ServiceDialog dialog);

    void Hide(ServiceDialog dialog);
}
