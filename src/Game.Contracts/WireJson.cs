using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Contracts;

/// <summary>The JSON form in which the client and the game server write and read every record.</summary>
public static class WireJson
{
    /// <summary>
    /// Keys are the exact property names, matched without regard to case when read; unknown keys are ignored;
    /// enumerations are integers; nulls and defaults are written; public fields count; the record type is the one the
    /// call declares, never one named in the payload.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
