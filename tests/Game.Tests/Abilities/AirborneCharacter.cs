/*
 * Provides a character whose ground contact and ownership are plain fields, for ability tests that
 * need it in the air. The `Build` overloads end in one that assembles the object while inactive,
 * then activates it, and `Init` applies the chosen ownership. `Ground` supplies a floor when a
 * test needs one.
 */
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>The local player's character in the air: grounded only when a test says so, with a walker and a given ability set.</summary>
public sealed class AirborneCharacter : CharacterControllerBase
{
    public bool Grounded;
    /// <summary>
    /// `Init` copies this into `IsMine`, so a change made after initialisation has no effect by
    /// itself.
    /// </summary>
    public bool Mine = true;

    public override bool IsGrounded => Grounded;

    public static AirborneCharacter Build(float height, params AbilitiesBase[] abilities) => Build(height, [], abilities);

    public static AirborneCharacter Build(float height, Type[] extra, params AbilitiesBase[] abilities) => Build(height, true, extra, abilities);

    public static AirborneCharacter Build(float height, bool mine, Type[] extra, params AbilitiesBase[] abilities)
    {
        var sceneObject = new SceneObject("Flyer");
        // Kept inactive until ownership, components and the ability set are in place, because
        // `Init` reads `Mine`.
        sceneObject.SetActive(false);
        sceneObject.Transform.Position = new System.Numerics.Vector3(0f, height, 0f);
        var character = sceneObject.AddComponent<AirborneCharacter>();
        character.Mine = mine;
        foreach (var type in CharacterRig.Required.Append(typeof(AbilitiesController)).Concat(extra))
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.AddComponent<AdvancedWalkerController>();
        // Assigned before activation so that the controller does not start without its abilities.
        sceneObject.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = abilities };
        sceneObject.SetActive(true);
        return character;
    }

    /// <summary>A wide slab of the ground layer with its top at height 0.</summary>
    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        // The centre at -0.5 plus half the thickness of 1 puts the surface at 0.
        ground.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(2000f, 1f, 2000f);
        return ground;
    }

    protected override void Init()
    {
        // Set ahead of `base.Init` so the base initialisation already sees who owns the character.
        IsMine = Mine;
        base.Init();
        CharacterEvents.RaiseInitialized();
    }
}
