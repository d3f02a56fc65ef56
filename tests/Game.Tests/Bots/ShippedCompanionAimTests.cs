/*
 * Builds the pet and animal companions from their shipped templates, fetches each one's aim the
 * way its brain does and checks that it turns the body to a target.
 */
using System.Numerics;
using Engine;
using Game.Bots;
using Game.Characters.Companions;

namespace Game.Tests.Bots;

/// <summary>The pet and animal templates that ship carry the aim their attacks turn them with.</summary>
public sealed class ShippedCompanionAimTests : GameStateFixture
{
    [Theory]
    [InlineData(PetsManager.PetObjectPath, typeof(PetBotAim))]
    [InlineData(AnimalsManager.AnimalObjectPath, typeof(AnimalBotAim))]
    public void A_companion_built_from_its_template_turns_to_the_target_its_brain_aims_at(string path, Type aimType)
    {
        var companion = EngineObject.Instantiate(Host.Resources.Load<SceneObject>(path)!);
        var character = companion.GetComponent<Game.Characters.Core.CharacterControllerBase>()!;
        var aim = BotCharacters.AimModule(character);
        Assert.IsType(aimType, aim);

        aim!.Setup(true, BotRig.Target(new Vector3(10f, 0f, 0f)).Transform);
        Host.RunSeconds(2f, 1f / 60f);

        // The target lies on +X, a quarter turn from the starting +Z; a dot product above 0.99
        // allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(character.Transform.Forward, Vector3.UnitX) > 0.99f, $"forward {character.Transform.Forward}");
    }
}
