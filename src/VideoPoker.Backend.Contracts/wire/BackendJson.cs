using System.Text.Json;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The one JSON shape of the backend's wire format, used by the server and the HTTP client alike. The server
/// reads requests strictly: unknown members, missing members, repeated members, names in another case and nulls
/// where none may stand are errors, not silent defaults. Clients read replies with <see cref="replyOptions"/>, which
/// let a newer server add members.
/// </summary>
public static class BackendJson
{
    public static JsonSerializerOptions replyOptions { get; } = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static JsonSerializerOptions options { get; } = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        PropertyNameCaseInsensitive = false,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 8,
    };
}
