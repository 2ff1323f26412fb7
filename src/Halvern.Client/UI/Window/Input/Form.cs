using Halvern.Engine;

namespace Halvern.UI;

/// <summary>The values of the <see cref="FormParam"/>s below this object travel with the messages of the buttons below it.</summary>
public sealed class Form : Component;
