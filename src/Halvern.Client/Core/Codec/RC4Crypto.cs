using System.Text;

namespace Halvern.Core;

/// <summary>The frame writer's RC4 cipher, which works on a slice of a buffer in place.</summary>
public sealed class RC4Crypto(string cryptoKey)
{
    private readonly byte[] m_state_org = Rc4Stream.Schedule(Encoding.UTF8.GetBytes(cryptoKey));

    public void Encode(byte[] data, int index, int len) => Rc4Stream.Apply(m_state_org, data.AsSpan(index, len));

    public void Decode(byte[] data, int index, int len) => Encode(data, index, len);
}
