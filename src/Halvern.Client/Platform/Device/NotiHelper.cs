using Halvern.Engine;

namespace Halvern.Platform;

/// <summary>The scene object that the iOS side addresses for notifications. Android has no use for one.</summary>
public sealed class NotiHelper : Component;
