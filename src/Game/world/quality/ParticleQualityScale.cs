using Engine;
using Engine.Effects;
using Game.Core.Prefs;

namespace Game.World.Quality;

/// <summary>
/// Scales the bursts and emission rates of the particle systems on its object and below by the effects quality each
/// time the object is enabled: a quarter at Low, half at Medium, all from High up. A burst keeps at least one
/// particle, so an effect never vanishes entirely.
/// </summary>
public sealed class ParticleQualityScale : Behaviour
{
    [NonSerialized]
    private Dictionary<ParticleSystem, (ParticleBurst[] Bursts, float Rate)> _authored = new();

    /// <summary>The share of the authored particles an effect shows at a quality level.</summary>
    public static float CountFactor(QualityLevel level) => level switch
    {
        QualityLevel.Low => 0.25f,
        QualityLevel.Medium => 0.5f,
        _ => 1f,
    };

    /// <summary>A burst's count at a quality level.</summary>
    public static int ScaledCount(int authored, QualityLevel level) =>
        authored <= 0 ? 0 : Math.Max(1, (int)MathF.Round(authored * CountFactor(level)));

    // A copy made from a template keeps its own authored counts.
    protected override void Awake() => _authored = new();

    protected override void OnEnable() => Apply(QualityEffectsController.currentQualityLevel);

    /// <summary>Sets every system's counts from its authored ones for the level.</summary>
    public void Apply(QualityLevel level)
    {
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (!_authored.TryGetValue(system, out var authored))
            {
                authored = (system.Bursts.ToArray(), system.EmissionRate);
                _authored[system] = authored;
            }

            system.Bursts = authored.Bursts.Select(b => b with { Count = ScaledCount(b.Count, level) }).ToList();
            system.EmissionRate = authored.Rate * CountFactor(level);
        }
    }
}
