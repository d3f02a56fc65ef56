using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The bot brain of a character: actions chosen by probability from its condition assets. Least form; the bots subsystem completes it.</summary>
public class BotLogicController : CharacterModule
{
    /// <summary>Resumes the brain.</summary>
    public virtual void Enable() => Enabled = true;

    /// <summary>Suspends the brain.</summary>
    public virtual void Disable() => Enabled = false;
}
