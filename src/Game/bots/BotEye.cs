using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Cameras;

namespace Game.Bots;

/// <summary>
/// The eye a bot looks through: a third-person camera on a rig at head height that only lends its position and field
/// of view to the bot's senses. It never draws: the camera is disabled, and the camera module keeps the rig switched
/// off while nobody follows the bot.
/// </summary>
public static class BotEye
{
    public const string RigName = "Eye Rig";
    public const string PivotName = "Eye Pivot";
    public const string EyeName = "Eye";
    public const float EyeHeight = 1.4f;

    /// <summary>Gives the bot, before it is switched on, a camera module whose third-person camera is the eye.</summary>
    public static CharacterCamerasModule Attach(SceneObject bot, float fieldOfView = 60f)
    {
        // The module switches the camera's grandparent on and off, so that must be the rig below the bot, never the bot.
        var rig = new SceneObject(RigName);
        rig.Transform.SetParent(bot.Transform, false);
        rig.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var pivot = new SceneObject(PivotName);
        pivot.Transform.SetParent(rig.Transform, false);
        var eye = new SceneObject(EyeName);
        eye.Transform.SetParent(pivot.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = fieldOfView;
        rig.SetActive(false);
        var cameras = bot.AddComponent<CharacterCamerasModule>();
        cameras._playerCamera = camera;
        return cameras;
    }
}
