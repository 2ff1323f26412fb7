namespace Halvern.Services;

/// <summary>How the social network presents its sharing dialogs.</summary>
public enum SocialDialogStyle
{
    Automatic,
    Feed,
}
