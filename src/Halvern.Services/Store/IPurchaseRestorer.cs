namespace Halvern.Services;

/// <summary>Asks a started store for the purchases that it still holds.</summary>
public interface IPurchaseRestorer
{
    /// <summary>Delivers the pending purchases to the observer again, then reports whether that worked.</summary>
    void Restore(Action<bool> finished);
}
