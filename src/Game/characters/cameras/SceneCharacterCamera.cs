using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>A camera a scene supplies (a train's, a drop transport's); it wins over all others while set.</summary>
public class SceneCharacterCamera : CharacterCamera
{
    public SceneCharacterCamera(CharacterControllerBase character, CharacterCamerasModule module)
        : base(null, character, module)
    {
    }

    public override bool CanBeActive() => Camera is not null;
}
