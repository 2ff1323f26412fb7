using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The scripts' way into the host: messages, logs, the scene, texts, the device and the outside services.</summary>
[LuaExport]
public static partial class VXUtil
{
    public static SceneObject? GetManagerObj() => Manager.GetManagerObj();

    public static bool IsGameObjectNull([NotNullWhen(false)] SceneObject? go) => !go.IsAlive();

    /// <summary>Whether the node is missing, destroyed, or tagged as on its way to destruction.</summary>
    public static bool IsTransNull([NotNullWhen(false)] Transform? node) =>
        !node.IsAlive() || node.SceneObject.Tag == Const.TagToDestroyed;

    /// <summary>The number of nodes in a tree, its root included.</summary>
    public static int GetTransAllNodeCount(Transform? node)
    {
        if (!node.IsAlive())
        {
            Engine.Log.Error("FindTrans par_trans null");
        }

        return Util.GetChildCount(node);
    }

    /// <summary>Scales every node of the tree whose name contains the text.</summary>
    public static void SetContainsNameObjLocalScale(Transform? node, string text, Vector3 scale) =>
        Util.GetAllTransContains(node, text)?.ForEach(found => found.LocalScale = scale);

    /// <summary>Does nothing: packed materials come with working shaders. Loaders and scripts still call it.</summary>
    public static void ResetShader(SceneObject? go)
    {
    }
}
