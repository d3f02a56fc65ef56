using Game.Core.Hud;

namespace Game.Hud.Effects;

/// <summary>One start of a screen effect; made only by the manager and compared by identity.</summary>
public sealed class EffectHandle
{
    internal EffectHandle(int id, EffectType type)
    {
        Id = id;
        Type = type;
    }

    public int Id { get; }

    public EffectType Type { get; }
}
