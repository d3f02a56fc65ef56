using System.Text.Json;

namespace EndToEnd.Tests.Rig;

/// <summary>Calls to the local server made from outside the game, as another program would post them.</summary>
public static class ServerCalls
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Posts the form fields to the route of the server at the address and gives the JSON answer.</summary>
    public static async Task<JsonElement> PostAsync(string baseAddress, string path, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await Http.PostAsync(baseAddress + path, form);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
