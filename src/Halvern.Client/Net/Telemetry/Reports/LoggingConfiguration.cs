using System.Security;
using System.Text;
using System.Text.RegularExpressions;
using Halvern.Engine;
using Halvern.Services;
using log4net.Config;

namespace Halvern.Net;

/// <summary>Sets the logging framework up from the built-in text "log4net", in which "$(Section:Name)" is a deployment setting.</summary>
[LuaExport]
public static partial class LoggingConfiguration
{
    public static void Configure()
    {
        var resource = BuiltIn.Load<TextAsset>("log4net");
        if (!resource.IsAlive())
        {
            Log.Error("The built-in resource \"log4net\" is missing, so no reports will be sent.");
            return;
        }

        string xml = Setting().Replace(resource.Text, match => SecurityElement.Escape(Deployment.Text(match.Groups[1].Value)));
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(xml));
        XmlConfigurator.Configure(log4net.LogManager.GetRepository(typeof(LoggingConfiguration).Assembly), stream);
        BuiltIn.Unload(resource);
    }

    [GeneratedRegex(@"\$\((\w+:\w+)\)")]
    private static partial Regex Setting();
}
