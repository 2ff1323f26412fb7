using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Halvern.Engine;
using Halvern.Services;

namespace VXLoginService;

/// <summary>The text, hashing and HTTP helpers of the sign-in providers.</summary>
public static class LoginUtils
{
    // It has no capital W, which leaves exactly 64 characters.
    private const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public static bool IsIOS() => Device.IsIOS;

    public static bool IsAndroid() => Device.IsAndroid;

    public static string RandomString(int length) => RandomNumberGenerator.GetString(NonceAlphabet, length);

    public static string SHA256(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string UrlEncode(string? text) => Uri.EscapeDataString(text ?? "");

    /// <summary>A routine that ends by calling back with success and the body, or the reason why no request could be made.</summary>
    public static IEnumerator HttpGet(
        string url, IEnumerable<KeyValuePair<string, string?>> args, int timeout, Action<bool, string> callback)
    {
        url += (url.EndsWith('?') ? "" : "?") + string.Join('&', args.Select(arg => $"{arg.Key}={UrlEncode(arg.Value)}"));
        if (!Uri.IsWellFormedUriString(url, UriKind.Absolute))
        {
            callback(false, "The address is malformed.");
            yield break;
        }

        using HttpTransfer transfer = HttpTransfer.Get(url, timeout);
        yield return transfer;
        callback(transfer.Error is null, transfer.Text);
    }
}
