using Engine;
using Engine.Effects;

namespace Game.Characters.Body;

/// <summary>
/// Scales how far and how big the particles of an effect fly by how hard it was set off (a landing's fall speed):
/// start speeds by the strength, start sizes by half of it. Each use starts again from the authored values.
/// </summary>
public sealed class ParticleStrength : Behaviour
{
    public const float Min = 0.4f;
    public const float Max = 1.6f;

    [NonSerialized]
    private Dictionary<ParticleSystem, (MinMaxFloat Speed, MinMaxFloat Size)> _authored = new();

    /// <summary>The strength in use, from <see cref="Min"/> to <see cref="Max"/>; 1 shows the effect as authored.</summary>
    public float Strength { get; private set; } = 1f;

    // A copy made from a template keeps its own authored values.
    protected override void Awake() => _authored = new();

    public void Apply(float strength)
    {
        Strength = Math.Clamp(strength, Min, Max);
        var sizeFactor = 0.5f + (0.5f * Strength);
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (!_authored.TryGetValue(system, out var authored))
            {
                authored = (system.StartSpeed, system.StartSize);
                _authored[system] = authored;
            }

            system.StartSpeed = Scaled(authored.Speed, Strength);
            system.StartSize = Scaled(authored.Size, sizeFactor);
        }
    }

    private static MinMaxFloat Scaled(MinMaxFloat value, float factor) => new(value.Min * factor, value.Max * factor);
}
