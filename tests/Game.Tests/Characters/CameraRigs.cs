using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Tests.Characters;

/// <summary>Characters with a cameras module whose cameras sit two levels below their rigs, as on a soldier.</summary>
public static class CameraRigs
{
    public static Camera Rig(SceneObject owner, string name, float fov = 60f)
    {
        var rig = new SceneObject(name + " Rig");
        rig.Transform.SetParent(owner.Transform);
        var shake = new SceneObject(name + " Shake");
        shake.Transform.SetParent(rig.Transform);
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.SetParent(shake.Transform);
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>A character with a third-person camera, and first-person and scope cameras when asked, plus the extra modules.</summary>
    public static TestCharacter Build(bool firstPerson, bool scope, params Type[] extra) =>
        CharacterRig.Build("Soldier", true, false, o =>
        {
            var cameras = o.GetComponent<CharacterCamerasModule>()!;
            cameras._playerCamera = Rig(o, "Third");
            cameras._fpsCamera = firstPerson ? Rig(o, "First") : null;
            cameras._scopeCamera = scope ? Rig(o, "Scope") : null;
        }, [.. extra, typeof(CharacterCamerasModule)]);

    public static CharacterCamerasModule Cameras(this CharacterControllerBase character) => character.Module<CharacterCamerasModule>();

    public static Vector3 Zero => Vector3.Zero;
}
