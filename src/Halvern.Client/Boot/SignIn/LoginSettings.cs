using Halvern.Services;

namespace VXLoginService;

/// <summary>The build's settings for the sign-in providers.</summary>
public static class LoginSettings
{
    public static string GoogleWebClientId => Deployment.Text("SignIn:GoogleWebClientId");
}
