using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>What a bot's brain currently knows: its target, whether it sees it, and who last hurt it.</summary>
public sealed class BotMemory
{
    public TargetableObject? Target { get; set; }

    public bool TargetInSight { get; set; }

    public CharacterControllerBase? DamageDealer { get; set; }

    /// <summary>The target when it is remembered and alive; a destroyed one counts as none.</summary>
    public TargetableObject? LiveTarget => Target is { } target && target ? target : null;

    public void Clear()
    {
        Target = null;
        DamageDealer = null;
        TargetInSight = false;
    }
}
