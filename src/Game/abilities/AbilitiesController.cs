using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Abilities;

/// <summary>The character's abilities, started and stopped over remote calls. Least form; the abilities subsystem completes it.</summary>
public class AbilitiesController : CharacterModule, IRpcReceiverModule
{
    public override Type[] RequireTypes => [typeof(AnimatorManager)];
}
