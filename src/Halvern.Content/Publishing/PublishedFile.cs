using System.Buffers.Binary;
using System.Security.Cryptography;
using Halvern.Core;
using Halvern.Res;

namespace Halvern.Content;

/// <summary>A file in the form in which it is downloaded.</summary>
internal sealed class PublishedFile
{
    public PublishedFile(Package package, string name, byte[] bytes)
    {
        (Name, Delivery, IsZipped) = (name, package.DeliveryOf(name), package.IsZipped(name));

        // The client unmasks a script each time it reads it, so it stays in that form on the device.
        bytes = name.EndsWith(".lua", StringComparison.Ordinal)
            ? CFileUtil.CompressBytes(CFileUtil.EncryptLua([.. bytes], name))
            : bytes;
        Bytes = IsZipped ? CFileUtil.CompressBytes(bytes) : bytes;
        (Md5, Stamp) = Identify(Bytes);
    }

    public string Name { get; }

    public Delivery Delivery { get; }

    public bool IsZipped { get; }

    public byte[] Bytes { get; }

    public string Md5 { get; }

    public long Stamp { get; }

    /// <summary>All but the on-demand files are required, so that the base check restores one that has gone missing.</summary>
    public string Param =>
        (Delivery == Delivery.OnDemand ? AssetUpdateManager.FEATURE_OPTION : AssetUpdateManager.FEATURE_FORCE) +
        (IsZipped ? AssetUpdateManager.FORCE_ZIP_NAME : "");

    public string Key => Name + AssetUpdateManager.SPLIT + Param;

    /// <summary>
    /// The stamp only has to tell versions apart. Taking it from the content keeps the packer's output repeatable.
    /// </summary>
    public static (string Md5, long Stamp) Identify(byte[] bytes)
    {
        byte[] digest = MD5.HashData(bytes);
        return (Convert.ToHexStringLower(digest), BinaryPrimitives.ReadUInt32BigEndian(digest));
    }
}
