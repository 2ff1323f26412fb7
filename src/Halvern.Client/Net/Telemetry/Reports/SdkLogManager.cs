namespace Halvern.Net;

/// <summary>Has no members: <see cref="Log4NetManager"/> does the reporting. The name stays for scripts that mention it.</summary>
[Engine.LuaExport]
public sealed class SdkLogManager;
