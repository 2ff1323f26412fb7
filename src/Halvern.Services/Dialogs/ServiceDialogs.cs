namespace Halvern.Services;

/// <summary>The dialogs that the services have open. They work without a presenter, which only makes them visible.</summary>
public static class ServiceDialogs
{
    private static readonly List<ServiceDialog> OpenDialogs = [];

    public static IDialogPresenter? Presenter { get; set; }

    /// <summary>The open dialogs, the topmost last.</summary>
    public static IReadOnlyList<ServiceDialog> Open => OpenDialogs;

    public static void Show(ServiceDialog dialog)
    {
        OpenDialogs.Add(dialog);
        Presenter?.Show(dialog);
    }

    public static void Close(ServiceDialog dialog)
    {
        if (OpenDialogs.Remove(dialog))
        {
            Presenter?.Hide(dialog);
        }
    }

    public static void CloseAll() => OpenDialogs.ToList().ForEach(Close);

    /// <summary>Presses a button. A second click on a dialog that the first one closed does nothing.</summary>
    public static void Press(ServiceDialog dialog, DialogButton button)
    {
        if (!OpenDialogs.Contains(dialog))
        {
            return;
        }

        if (!button.KeepsOpen)
        {
            Close(dialog);
        }

        button.Pressed();
    }

    /// <summary>Presses the button or link of that name in the topmost dialog.</summary>
    public static void Press(string name)
    {
        var dialog = OpenDialogs.LastOrDefault();
        var button = dialog?.Buttons.Concat(dialog.Links).FirstOrDefault(candidate => candidate.Name == name);
        Press(dialog!, button ?? throw new InvalidOperationException($"No open dialog has a button named '{name}'."));
    }
}
