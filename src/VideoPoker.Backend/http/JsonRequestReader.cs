using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Reads a request body as strictly as the wire format says: application/json in UTF-8 only, one JSON object with
/// every name spelled exactly, none repeated at any depth, none unknown and none required left out. Each refusal
/// names the field at fault, found from the document and the serializer's own description of the request type.
/// </summary>
internal static class JsonRequestReader
{
    private const int CHUNK_BYTES = 8192;

    public static async Task<T> ReadAsync<T>(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        if (request.ContentLength > maxBytes) throw TooLarge(maxBytes);
        CheckContentType(request.ContentType);
        using var buffer = new MemoryStream(request.ContentLength is { } length ? (int)length : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(CHUNK_BYTES);
        try
        {
            int read;
            // Counted here as well as by the server, since a chunked body announces no length.
            while ((read = await request.Body.ReadAsync(chunk.AsMemory(0, CHUNK_BYTES), cancel).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes) throw TooLarge(maxBytes);
                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        var body = buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        using (var document = Parse(body))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new BackendException(BackendErrorCodes.BAD_REQUEST, "The body must be a JSON object.");
            var repeated = FirstRepeatedName(root);
            if (repeated is not null)
                throw new BackendException(BackendErrorCodes.DUPLICATE_FIELD, $"The body gives the field ${repeated} twice.");
            CheckMembers(root, BackendJson.options.GetTypeInfo(typeof(T)));
        }
        try
        {
            // From the bytes rather than the document: the same reading, without walking a second representation.
            return JsonSerializer.Deserialize<T>(body.Span, BackendJson.options)
                ?? throw new BackendException(BackendErrorCodes.BAD_REQUEST, "The body must be a JSON object.");
        }
        catch (JsonException e)
        {
            throw new BackendException(BackendErrorCodes.BAD_REQUEST,
                $"The body is not valid for this request (at {e.Path ?? "$"}).");
        }
    }

    /// <summary>JSON only, and in UTF-8: a body in another character set would be read as the wrong text.</summary>
    private static void CheckContentType(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type)
            || !(type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
                 || type.Suffix.Equals("json", StringComparison.OrdinalIgnoreCase)))
            throw new BackendException(BackendErrorCodes.UNSUPPORTED_MEDIA_TYPE, "The body must be application/json.",
                StatusCodes.Status415UnsupportedMediaType);
        var charset = type.Charset;
        if (charset.HasValue && !charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            && !charset.Equals("utf8", StringComparison.OrdinalIgnoreCase))
            throw new BackendException(BackendErrorCodes.UNSUPPORTED_MEDIA_TYPE, "The body must be in UTF-8.",
                StatusCodes.Status415UnsupportedMediaType);
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> body)
    {
        try
        {
            return JsonDocument.Parse(body, new JsonDocumentOptions
            {
                AllowTrailingCommas = false,
                CommentHandling = JsonCommentHandling.Disallow,
                MaxDepth = BackendJson.options.MaxDepth,
            });
        }
        catch (JsonException e)
        {
            throw new BackendException(BackendErrorCodes.BAD_REQUEST,
                $"The body is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}).");
        }
    }

    /// <summary>
    /// The path below <paramref name="element"/> (".a.b", "[2].c") of the first name given twice in one object, at
    /// any depth, compared exactly; the path is only put together once one is found.
    /// </summary>
    private static string? FirstRepeatedName(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            HashSet<string>? seen = null;
            foreach (var member in element.EnumerateObject())
            {
                seen ??= new HashSet<string>(StringComparer.Ordinal);
                if (!seen.Add(member.Name)) return "." + member.Name;
                var inner = FirstRepeatedName(member.Value);
                if (inner is not null) return "." + member.Name + inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                var inner = FirstRepeatedName(item);
                if (inner is not null) return $"[{index}]{inner}";
                index++;
            }
        }
        return null;
    }

    /// <summary>Every member of the body is one the request type has, by its exact name, and none it needs is missing.</summary>
    private static void CheckMembers(JsonElement body, JsonTypeInfo type)
    {
        // A request type has a handful of members: a look along its list costs less than building a table of them.
        foreach (var member in body.EnumerateObject())
            if (!Has(type, member.Name))
                throw new BackendException(BackendErrorCodes.UNKNOWN_FIELD,
                    $"The body has an unknown field '{BackendRules.Shorten(member.Name)}'.");
        foreach (var property in type.Properties)
        {
            var required = property.IsRequired || property.AssociatedParameter is { HasDefaultValue: false };
            if (required && !body.TryGetProperty(property.Name, out _))
                throw new BackendException(BackendErrorCodes.BAD_REQUEST, $"The body misses the field '{property.Name}'.");
        }
    }

    private static bool Has(JsonTypeInfo type, string name)
    {
        foreach (var property in type.Properties)
            if (property.Name == name) return true;
        return false;
    }

    private static BackendException TooLarge(int maxBytes) =>
        new(BackendErrorCodes.BODY_TOO_LARGE, $"The body is larger than {maxBytes} bytes.",
            StatusCodes.Status413PayloadTooLarge);
}
