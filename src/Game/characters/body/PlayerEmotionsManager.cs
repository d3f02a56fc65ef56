using Game.Abilities;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's emotions, started over remote calls. Least form; the characters subsystem completes it.</summary>
public class PlayerEmotionsManager : CharacterModule, IRpcReceiverModule
{
    public override Type[] RequireTypes => [typeof(AbilitiesController)];
}
