using System.ComponentModel;
using System.Text;
using Halvern.Engine;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>A server module that handled the request, for diagnosis.</summary>
[LuaExport]
[ProtoContract]
public sealed class RspModuleInfo : WireMessage
{
    // The sequence differs in every reply, and is hardly ever read: a kept reply holds its bytes and makes the text when asked.
    private string? _seq = "";
    private byte[] _seqBytes = [];
    private int _seqLength;
    private bool _seqInBytes;

    [ProtoMember(1, IsRequired = true)]
    public string module_name { get; set; } = "";

    [ProtoMember(2, IsRequired = true)]
    public string module_ip { get; set; } = "";

    [ProtoMember(3)]
    [DefaultValue("")]
    public string module_seq
    {
        get
        {
            if (_seqInBytes)
            {
                _seq = Encoding.UTF8.GetString(_seqBytes, 0, _seqLength);
                _seqInBytes = false;
            }

            return _seq!;
        }

        set
        {
            _seq = value;
            _seqInBytes = false;
        }
    }

    /// <summary>Sets the sequence to the text of these UTF-8 bytes, which is made only when it is read.</summary>
    internal void SetSequenceBytes(ReadOnlySpan<byte> utf8)
    {
        if (_seqBytes.Length < utf8.Length)
        {
            _seqBytes = new byte[Math.Max(utf8.Length, 32)];
        }

        utf8.CopyTo(_seqBytes);
        _seqLength = utf8.Length;
        _seq = "";
        _seqInBytes = !utf8.IsEmpty;
    }
}
