using System.Globalization;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Http;

/// <summary>
/// One call's form, read defensively: the session fields ("token", "userId") resolved against the server's state and
/// the "data" record read into the type the route expects. Nothing here throws on bad input; it reports an error code.
/// </summary>
internal sealed class GameRequest
{
    /// <summary>The largest "data" text accepted.</summary>
    public const int MaxDataLength = 64 * 1024;

    private readonly IFormCollection _form;
    private readonly ServerContext _server;

    private GameRequest(IFormCollection form, ServerContext server, string path, string source)
    {
        _form = form;
        _server = server;
        Path = path;
        Source = source;
    }

    public string Path { get; }

    /// <summary>Where the call came from, the source its throttled log lines are counted under.</summary>
    public string Source { get; }

    /// <summary>Reads the form of a request; a body that is no form gives an empty one.</summary>
    public static async Task<GameRequest> ReadAsync(HttpContext context, ServerContext server)
    {
        IFormCollection form = FormCollection.Empty;
        var source = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (context.Request.HasFormContentType)
        {
            try
            {
                form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                server.StrangerLines.Warning(source, $"[{nameof(GameRequest)}::{nameof(ReadAsync)}] Unreadable form on {context.Request.Path}: {e.Message}");
            }
        }

        return new GameRequest(form, server, context.Request.Path.Value ?? string.Empty, source);
    }

    public string? Field(string name) => _form.TryGetValue(name, out var values) && values.Count == 1 ? values[0] : null;

    /// <summary>The user whose session token the call carries, or null when it is missing or not a live session.</summary>
    public long? TokenUser()
    {
        return _server.Tokens.FindUser(Field(DefaultParamsWeb.CapToken));
    }

    /// <summary>Whether the call carries a "userId" field that is not <paramref name="userId"/>.</summary>
    public bool NamesAnotherUser(long userId)
    {
        var named = Field(DefaultParamsWeb.CapUserId);
        return named is not null
            && !(long.TryParse(named, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id == userId);
    }

    /// <summary>A whole number field within a range, or null.</summary>
    public long? Number(string name, long minimum, long maximum) =>
        long.TryParse(Field(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum
            ? value
            : null;

    /// <summary>
    /// The "data" record: missing, too long, malformed or of the wrong shape gives <see cref="ErrorCode.NotDeserializeRequest"/>.
    /// The record's values are checked by the route.
    /// </summary>
    public ErrorCode ReadData<T>(out T? record)
        where T : class
    {
        record = ReadJson<T>();
        return record is null ? ErrorCode.NotDeserializeRequest : ErrorCode.NotError;
    }

    /// <summary>The "data" value record, read by the rules of <see cref="ReadData{T}"/>.</summary>
    public ErrorCode ReadValue<T>(out T value)
        where T : struct
    {
        var read = ReadJson<T?>();
        value = read ?? default;
        return read is null ? ErrorCode.NotDeserializeRequest : ErrorCode.NotError;
    }

    private T? ReadJson<T>()
    {
        var text = Field(DefaultParamsWeb.CapData);
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxDataLength)
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, WireJson.Options);
        }
        catch (JsonException e)
        {
            // The reader's message quotes the offending value, which may be a token: log only where it broke.
            _server.StrangerLines.Warning(Source, $"[{nameof(GameRequest)}::{nameof(ReadJson)}] Unreadable data on {Path}: line {e.LineNumber}, byte {e.BytePositionInLine}, at {e.Path ?? "$"}");
            return default;
        }
    }
}
