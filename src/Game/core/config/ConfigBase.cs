namespace Game.Core.Config;

/// <summary>Base of the configuration parts that <see cref="Configuration"/> holds.</summary>
public class ConfigBase
{
}
