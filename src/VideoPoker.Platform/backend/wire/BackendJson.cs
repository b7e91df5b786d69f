using System.Text.Json;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The one JSON shape of the backend's wire format, used by the server and the HTTP client alike. Reading is
/// strict: unknown members, missing members and nulls where none may stand are errors, not silent defaults.
/// </summary>
public static class BackendJson
{
    public static JsonSerializerOptions options { get; } = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 8,
    };
}
