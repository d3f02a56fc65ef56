using System.Text.Json.Serialization;
using Game.Core.Data;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Config;

/// <summary>A container asset of configuration parts; hands out the first part of a requested type.</summary>
public sealed class Configuration
{
    public const string ResourcePath = "Config/" + nameof(Configuration);

    [JsonInclude]
    [JsonPropertyName("_configRefs")]
    internal List<ConfigBase> ConfigRefs { get; init; } = new();

    /// <summary>The asset, loaded by resource path on the host's first use and kept.</summary>
    public static Configuration? Instance => Shared.Instance ??= AssetLoader.Load<Configuration>(ResourcePath);

    private static Holder Shared => HostState<Holder>.Current;

    /// <summary>
    /// The first part of type T; when there is none, an error line and a new default part, so callers always get one.
    /// </summary>
    public static T Get<T>()
        where T : ConfigBase, new()
    {
        var parts = Instance?.ConfigRefs;
        if (parts is not null)
        {
            foreach (var part in parts)
            {
                if (part is T found)
                {
                    return found;
                }
            }
        }

        Log.Error("Configuration Error: can't find any " + typeof(T).Name);
        return new T();
    }

    public static void ResetForTests(Configuration? instance = null) => Shared.Instance = instance;

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class Holder
    {
        public Configuration? Instance { get; set; }
    }
}
