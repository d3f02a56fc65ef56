using Game.Characters.Core;
using Game.Characters.Cameras;

namespace Game.Characters.Body;

/// <summary>Hides the character's model beyond a distance from the camera. Least form; the characters subsystem completes it.</summary>
public class CullDistanceController : CharacterModule
{
    public override Type[] RequireTypes => [typeof(CharacterCamerasModule)];
}
