/*
 * Switches the view to the optic's camera and shifts the character model while the scope is in
 * use. The module's pass asks CanBeActive and then calls SetActive, which handles camera, rig and
 * model before the base records the new state.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat;

namespace Game.Characters.Cameras;

/// <summary>The camera of an optic scope, available while the held weapon looks through it; the model steps back out of its view.</summary>
public class ScopeCharacterCamera : CharacterCamera
{
    private static readonly Vector3 ModelOutOfView = new(0f, 0f, -1f);

    public ScopeCharacterCamera(Camera? camera, CharacterControllerBase character, CharacterCamerasModule module)
        : base(camera, character, module)
    {
    }

    public override bool CanBeActive() =>
        Character.HasModule<ItemsManager>(out var items) && items?.GetActiveItem() is IOpticScopeWeapon { Scoped: true };

    public override void SetActive(bool active)
    {
        var model = Character.CharacterLoaderModule?.CurrentModel?.Transform;
        if (active)
        {
            if (Camera is not null)
            {
                // Done on each active pass, not just the first, so any later pass also drops a
                // changed field of view.
                Camera.FieldOfView = DefaultFov;
            }

            if (model is not null)
            {
                model.LocalPosition = ModelOutOfView;
            }

            CameraController.SetActiveCamera(Camera);
            SetRigActive(true);
        }
        else
        {
            SetRigActive(false);
            // IsActive still holds the previous state, so the model is moved back only when this
            // camera was showing; other passes leave its position alone.
            if (IsActive && model is not null)
            {
                model.LocalPosition = Vector3.Zero;
            }
        }

        base.SetActive(active);
    }
}
