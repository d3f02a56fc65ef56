/*
 * Builds inactive soldiers, adds their modules and camera rigs, and activates them only when
 * everything is wired. Build serves tests that need a CameraCharacter with chosen cameras and
 * modules, while Player makes a PlayerController with one camera. Both use Rig for the hierarchy,
 * and Cameras fetches the resulting module.
 */
using Engine;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Tests.Characters;

/// <summary>Characters with a cameras module whose cameras sit two levels below their rigs, as on a soldier.</summary>
public static class CameraRigs
{
    /// <summary>
    /// Makes the chain owner, rig, shake, camera, so moving the rig and shaking the camera act on
    /// separate transforms and add up.
    /// </summary>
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
    public static CameraCharacter Build(bool firstPerson, bool scope, params Type[] extra) => Build(firstPerson, scope, null, extra);

    /// <summary>
    /// The callback runs after the components and cameras exist but before activation, the last
    /// moment at which a test can set values that Init reads.
    /// </summary>
    public static CameraCharacter Build(bool firstPerson, bool scope, Action<SceneObject>? beforeActivation, params Type[] extra)
    {
        var sceneObject = new SceneObject("Soldier");
        // Kept inactive while components are added, so that set-up does not start with modules or
        // cameras missing.
        sceneObject.SetActive(false);
        var character = sceneObject.AddComponent<CameraCharacter>();
        foreach (var type in CharacterRig.Required.Concat(extra))
        {
            sceneObject.AddComponent(type);
        }

        var cameras = sceneObject.AddComponent<CharacterCamerasModule>();
        cameras._playerCamera = Rig(sceneObject, "Third");
        // A camera that was not asked for stays null, and the module then has no entry of that
        // kind.
        cameras._fpsCamera = firstPerson ? Rig(sceneObject, "First") : null;
        cameras._scopeCamera = scope ? Rig(sceneObject, "Scope") : null;
        beforeActivation?.Invoke(sceneObject);
        sceneObject.SetActive(true);
        return character;
    }

    /// <summary>A local player's soldier with its third-person camera.</summary>
    public static PlayerController Player()
    {
        var soldier = new SceneObject("Soldier");
        soldier.SetActive(false);
        var player = soldier.AddComponent<PlayerController>();
        foreach (var type in CharacterRig.Required)
        {
            soldier.AddComponent(type);
        }

        soldier.AddComponent<CharacterCamerasModule>()._playerCamera = Rig(soldier, "Own Camera");
        soldier.SetActive(true);
        return player;
    }

    /// <summary>
    /// Module throws InvalidOperationException if the character has no cameras module.
    /// </summary>
    public static CharacterCamerasModule Cameras(this CharacterControllerBase character) => character.Module<CharacterCamerasModule>();
}
