using System.Collections;

namespace Halvern.Core;

/// <summary>A component that receives the actions of a window plug-in.</summary>
public interface IWindowController
{
    /// <summary>The routine that carries out "action", with the broadcast's table under "param" when there was one.</summary>
    IEnumerator action_execute(Hashtable message);
}
