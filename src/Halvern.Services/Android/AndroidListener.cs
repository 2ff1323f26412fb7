namespace Halvern.Services;

/// <summary>An object of the game that Android code holds as an implementation of one of its interfaces.</summary>
public abstract class AndroidListener(string interfaceName)
{
    public string InterfaceName { get; } = interfaceName;

    /// <summary>Android code called a method of the interface.</summary>
    public abstract void Receive(string method);
}
