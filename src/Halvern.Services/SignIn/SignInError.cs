namespace Halvern.Services;

/// <summary>Why a sign-in service refused: the name of its error code, and a description.</summary>
public sealed record SignInError(string Code, string Text)
{
    public override string ToString() => Text;
}
