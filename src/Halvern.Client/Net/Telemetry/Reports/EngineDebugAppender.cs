using Halvern.Core;
using Halvern.Engine;
using log4net.Appender;
using log4net.Core;

namespace Halvern.Net;

/// <summary>Echoes the logging framework's events to the console, except in release builds.</summary>
public sealed class EngineDebugAppender : AppenderSkeleton
{
    protected override void Append(LoggingEvent loggingEvent)
    {
        if (!Const.IS_RELEASE)
        {
            Log.Info(RenderLoggingEvent(loggingEvent));
        }
    }
}
