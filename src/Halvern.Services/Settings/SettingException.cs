namespace Halvern.Services;

/// <summary>A deployment setting is unknown or malformed. The message names it and never holds its value.</summary>
public sealed class SettingException(string message, Exception? cause = null) : Exception(message, cause);
