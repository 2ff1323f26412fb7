/*
 * Pairs a frame's id with its messages; frames compare by their printed text, so a null list
 * equals an empty one.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The input of one logic frame.</summary>
[LuaExport]
public sealed class FSPFrame
{
    public int frameId;
    public List<NetMessage>? vkeys = [];

    public bool IsEmpty() => vkeys is not { Count: > 0 };

    public bool IsEquals(FSPFrame? other) => other?.ToString() == ToString();

    public override string ToString() => $"{{frameId:{frameId}, vkeys:[{string.Join(',', vkeys ?? [])}]}}";
}
