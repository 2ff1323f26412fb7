using System.Text;

namespace Halvern.Engine;

/// <summary>A file's content, to be read as bytes or as UTF-8 text.</summary>
[LuaExport]
public sealed class TextAsset : Asset
{
    public TextAsset()
    {
    }

    public TextAsset(string text) => Bytes = Encoding.UTF8.GetBytes(text);

    /// <summary>Shared by everyone who loaded the asset: copy it before changing it.</summary>
    [Saved]
    public byte[] Bytes { get; set; } = [];

    public string Text => Decode(Bytes);

    internal static string Decode(ReadOnlySpan<byte> utf8) =>
        Encoding.UTF8.GetString(utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8);
}
