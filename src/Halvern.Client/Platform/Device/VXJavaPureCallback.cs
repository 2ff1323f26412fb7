using Halvern.Services;

namespace Halvern.Platform;

/// <summary>Lets the game's Android code call back without arguments.</summary>
public sealed class VXJavaPureCallback(Action? _onCallback) : AndroidListener("com.vexa.application.VXJavaPureCallback")
{
    public void OnCallback() => _onCallback?.Invoke();

    public override void Receive(string method)
    {
        if (method == nameof(OnCallback))
        {
            OnCallback();
        }
    }
}
