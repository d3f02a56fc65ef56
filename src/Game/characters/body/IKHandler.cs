using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Applies the look-at and hand goals in the animator's inverse-kinematics pass. Least form; the characters subsystem completes it.</summary>
public class IKHandler : CharacterModule
{
}
