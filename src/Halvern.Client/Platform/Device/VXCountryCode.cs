using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The country that the device is in.</summary>
[LuaExport]
public static class VXCountryCode
{
    /// <summary>Asks anew each time. Null, not empty, when anything fails.</summary>
    public static string? GetCountryCode()
    {
        try
        {
            return Outside.Android.Create("com.vexa.halvern.vxcountrycode.AcquireCountryCode").Invoke<string>("getCountryCode");
        }
        catch (Exception)
        {
            return null;
        }
    }
}
