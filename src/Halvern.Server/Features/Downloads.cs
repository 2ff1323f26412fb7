using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>The hot update's side: the table "op_new_meta" with the init reply, and the packer's files on two addresses.</summary>
internal sealed class Downloads : Feature<Downloads.Release>
{
    private const string Table = "op_new_meta";

    // Outside the online environment the client trusts what it has installed only if the address names its environment.
    private const string MainPath = "/cdn_dev/main";
    private const string BackupPath = "/cdn_dev/backup";

    /// <summary>The archives of the metas handed out so far, by the end of their URL.</summary>
    private readonly Dictionary<string, byte[]> _archives = [];
    private readonly Dictionary<int, JsonNode> _metas = [];
    private bool _isNews;

    private string Folder => Path.Combine(Server.Options.ContentFolder, "downloads");

    protected override void Register(Routes routes)
    {
        routes.Command("init", (_, reply) => AddMeta(reply));
        routes.Command("login_get", (_, reply) => AddNews(reply));
        routes.Get(MainPath + "/", Serve);
        routes.Get(BackupPath + "/", Serve);
        routes.Query("meta", _ => Meta()?.ToJsonString());
        routes.Switch("publish", Publish);
    }

    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private string MetaFile(int version) => Path.Combine(Folder, $"meta.{version}.json");

    private WebAnswer Serve(WebCall call) =>
        _archives.TryGetValue(call.Rest, out byte[]? archive) ? new WebAnswer(archive) : WebAnswer.FromFile(Folder, call.Rest);

    private void AddMeta(Reply reply)
    {
        if (Meta() is { } meta)
        {
            reply.Table(Table, meta);
        }
    }

    /// <summary>Makes a version the current one, and tells a client that is connected to reload.</summary>
    private void Publish(Arguments arguments)
    {
        int version = arguments.Whole(0);
        State.Version = File.Exists(MetaFile(version)) ? version : throw new ArgumentException($"The content has no version {version}.");
        Save();

        // The client acts only on a meta that comes with a reply, so it is made to ask.
        _isNews = Server.Game.Push(Service.FullRefreshPush, new Reply());
    }

    private void AddNews(Reply reply)
    {
        if (_isNews)
        {
            _isNews = false;
            JsonNode meta = Meta()!.DeepClone();
            meta["reload_flag"] = 1;
            reply.Table(Table, meta);
        }
    }

    /// <summary>The current meta; null for content without packages.</summary>
    private JsonNode? Meta()
    {
        if (_metas.TryGetValue(State.Version, out JsonNode? meta) || !File.Exists(MetaFile(State.Version)))
        {
            return meta;
        }

        meta = Readdressed(JsonNode.Parse(File.ReadAllBytes(MetaFile(State.Version)))!);
        foreach ((string package, JsonNode? entry) in meta["pkg"]!.AsObject())
        {
            ReaddressArchive(package, $"{package}/{package}.{meta["base_version"]}.zip.{entry!["ts"]}", entry);
        }

        return _metas[State.Version] = meta;
    }

    private JsonNode Readdressed(JsonNode document)
    {
        document["url"] = Server.WebAddress + MainPath;
        document["url_bak"] = Server.WebAddress + BackupPath;
        return document;
    }

    /// <summary>
    /// An archive's file list names the server, whose port the packer could not know. The client keeps that list, so the package
    /// also has to count as changed when the port has.
    /// </summary>
    private void ReaddressArchive(string package, string path, JsonNode entry)
    {
        using var bytes = new MemoryStream();
        bytes.Write(File.ReadAllBytes(Path.Combine(Folder, path)));
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Update, leaveOpen: true))
        using (Stream stream = archive.GetEntry($"op_{package}.json")!.Open())
        {
            byte[] list = Json.Bytes(Readdressed(JsonNode.Parse(stream)!).ToJsonString());
            stream.SetLength(0);
            stream.Write(list);
            entry["op_md5"] = Md5(list);
        }

        _archives[path] = bytes.ToArray();
        entry["md5"] = Md5(_archives[path]);
        entry["size"] = bytes.Length;
    }

    internal sealed class Release
    {
        public int Version { get; set; } = 1;
    }
}
