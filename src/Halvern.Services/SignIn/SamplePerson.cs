using System.Security.Cryptography;

namespace Halvern.Services;

/// <summary>The person whose accounts the desktop sign-in services offer.</summary>
internal static class SamplePerson
{
    public const string GivenName = "Robin";
    public const string FamilyName = "Ashford";
    public const string Name = $"{GivenName} {FamilyName}";
    public const string Email = "robin@halvern.invalid";

    private const int TokenLength = 32;

    public static string NewToken() => RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
}
