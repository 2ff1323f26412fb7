using System.Runtime.CompilerServices;
using System.Security;
using System.Text;
using System.Xml;
using Halvern.Engine;
using Halvern.Services;
using log4net.Config;

namespace Halvern.Net;

/// <summary>Sets the logging framework up from the built-in text "log4net", in which "$(Section:Name)" is a deployment setting.</summary>
[LuaExport]
public static class LoggingConfiguration
{
    /// <summary>
    /// The framework's own one-time set-up, which reads the process's configuration files, and the XML reader's: a host may run
    /// it on a worker ahead of <see cref="Configure"/>, which then spends its time on the configuration alone.
    /// </summary>
    [LuaHidden]
    public static void Prepare()
    {
        RuntimeHelpers.RunClassConstructor(typeof(log4net.Core.LoggerManager).TypeHandle);
        new XmlDocument().LoadXml("<log4net />");
    }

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
