namespace Halvern.Services;

/// <summary>What an Apple sign-in asks the person to share.</summary>
[Flags]
public enum AppleScopes
{
    None = 0,
    FullName = 1,
    Email = 2,
}
