using System.Security;
using System.Text;
using Halvern.Engine;
using Halvern.Services;
using log4net.Config;

namespace Halvern.Net;

/// <summary>Sets the logging framework up from the built-in text "log4net", in which "$(Section:Name)" is a deployment setting.</summary>
[LuaExport]
public static class LoggingConfiguration
{
    public static void Configure()
    {
        var resource = BuiltIn.Load<TextAsset>("log4net");
        if (!resource.IsAlive())
        {
            Log.Error("The built-in resource \"log4net\" is missing, so no reports will be sent.");
            return;
        }

        string xml = Deployment.Expand(resource.Text, SecurityElement.Escape);
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(xml));
        XmlConfigurator.Configure(log4net.LogManager.GetRepository(typeof(LoggingConfiguration).Assembly), stream);
        BuiltIn.Unload(resource);
    }
}
