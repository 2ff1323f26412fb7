using System.Net;

namespace Halvern.Server;

/// <summary>An HTTP response.</summary>
internal sealed record WebAnswer(
    byte[] Body, string ContentType = "application/octet-stream", HttpStatusCode Status = HttpStatusCode.OK)
{
    public static WebAnswer Ok { get; } = new([]);

    public static WebAnswer NotFound { get; } = Failure(HttpStatusCode.NotFound);

    public static WebAnswer Failure(HttpStatusCode status) => new([], Status: status);

    /// <summary>A node, a record or an anonymous object as JSON.</summary>
    public static WebAnswer FromJson(object content) => new(Json.Bytes(content), "application/json");

    /// <summary>A file in a folder. A name that leads out of the folder is not found.</summary>
    public static WebAnswer FromFile(string folder, string name)
    {
        string root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        string path = Path.GetFullPath(name, root);
        return path.StartsWith(root, StringComparison.Ordinal) && File.Exists(path) ? new(File.ReadAllBytes(path)) : NotFound;
    }
}
