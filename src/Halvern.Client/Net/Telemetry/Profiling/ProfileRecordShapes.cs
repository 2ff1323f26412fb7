using System.Text.Json.Serialization;

namespace Halvern.Net;

/// <summary>The metadata of the profiler's reports, made when the client is built.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProfileInfo))]
[JsonSerializable(typeof(ProtoPkgInfo))]
[JsonSerializable(typeof(LoadingInfo))]
internal sealed partial class ProfileRecordShapes : JsonSerializerContext;
