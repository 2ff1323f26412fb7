namespace Halvern.Services;

/// <summary>Whether an earlier Apple sign-in still holds.</summary>
public enum AppleAccountState
{
    Revoked = 0,
    Valid = 1,
    Unknown = 2,
}
