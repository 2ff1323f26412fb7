using Halvern.Engine;

namespace VexaGame;

/// <summary>The base of the messages that frames carry.</summary>
[LuaExport]
public class NetMessage
{
    /// <summary>How many messages have been made.</summary>
    public static int s_messageId;

    public bool m_NeedCrypter = true;
    public uint m_uID;
    public ushort m_uDataLenght;
    public int m_uMsgLenght;

    public NetMessage() => s_messageId++;

    public virtual bool FromByte(JGameStream stream) => false;

    /// <summary>Acts on the message, when its frame is executed.</summary>
    public virtual bool OnRecv() => false;

    public virtual void DebugMessage(ref string text)
    {
    }
}
