using System.Text.Json;

namespace LocalServer.Bench;

/// <summary>
/// The local server's answer bodies to one account's sign-in and profile load, one for each route (and each
/// "consumableType" sent to it), kept so that a bare API can answer the same load with the same bytes.
/// </summary>
public sealed class RecordedAnswers
{
    private readonly Dictionary<string, string> _bodies;

    public RecordedAnswers()
        : this(new Dictionary<string, string>())
    {
    }

    private RecordedAnswers(Dictionary<string, string> bodies)
    {
        _bodies = bodies;
    }

    /// <summary>The routes answered, each once.</summary>
    public IEnumerable<string> Paths => _bodies.Keys.Select(key => key.Split('?')[0]).Distinct();

    public static RecordedAnswers Load(string path) =>
        new(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} holds no answers"));

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(_bodies));

    public void Record(string path, string? consumableType, string body) => _bodies[Key(path, consumableType)] = body;

    /// <summary>The recorded body, or null for a route or "consumableType" the load did not send.</summary>
    public string? Find(string path, string? consumableType) => _bodies.GetValueOrDefault(Key(path, consumableType));

    private static string Key(string path, string? consumableType) => consumableType is null ? path : $"{path}?{consumableType}";
}
