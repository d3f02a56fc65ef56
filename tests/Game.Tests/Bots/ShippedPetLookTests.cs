/*
 * Creates each shipped pet kind through the loopback room and checks that the loaded model is its
 * only visible part, that its hit body remains and that its attack points sit at the mouth.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bots;
using Game.Characters.Companions;
using Game.Combat;
using Game.Core.Data;
using Game.Core.Pools;
using Game.Tests.Characters;
using Game.Tests.Startup;

namespace Game.Tests.Bots;

/// <summary>The shipped battle pet loads its kind's look under it, keeps its hit body, and draws nothing else.</summary>
public sealed class ShippedPetLookTests : LoopbackRoomFixture
{
    /// <summary>
    /// The creation data carries only the pet's id, name and level, so the catalogs must be loaded
    /// before a pet is created.
    /// </summary>
    public ShippedPetLookTests() => ShippedCatalogs.Load();

    [Theory]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(405)]
    [InlineData(406)]
    [InlineData(407)]
    [InlineData(408)]
    [InlineData(409)]
    public void A_battle_pet_wears_the_model_of_its_kind_over_its_hit_body(short petId)
    {
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(petId, "Rex", 1))!;
        var pet = ((SceneObject)view.SceneObject!).GetComponent<PetController>()!;
        Host.RunFrames(2);

        var look = pet.CharacterLoaderModule?.CurrentModel;
        Assert.StartsWith("Pet_" + petId, look?.Name);
        Assert.Same(pet.Transform, look!.Transform.Parent);
        var drawn = pet.SceneObject.GetComponentsInChildren<Renderer>(true);
        Assert.True(drawn.Count >= 10, $"pet {petId} is drawn with {drawn.Count} pieces");
        // Hidden renderers are included, so a leftover placeholder cannot escape notice by being
        // inactive.
        Assert.All(drawn, r => Assert.True(r.Transform.IsChildOf(look.Transform), $"{r.Name} is drawn outside the look"));
        Assert.NotNull(pet.SceneObject.GetComponentInChildren<DamageGetterPet>());
        foreach (var point in new[] { "ProjectilePoint", "FlamePoint", "TonguePoint" })
        {
            var mouth = SceneObjectUtils.FindChildRecursive(look.Transform, point);
            // Measured in the pet's own space, so the point must lie more than 0.3 ahead of its
            // origin wherever it stands or faces. A missing point fails with the same message.
            Assert.True(mouth is not null && pet.Transform.InverseTransformPoint(mouth.Position).Z > 0.3f, $"pet {petId} has no {point} at its mouth");
        }

        // The shop builds its pet by a separate path, so the same id must give a character model
        // there too.
        Assert.NotNull(ResourcePaths.CreateShopPet(petId, null)?.GetComponentInChildren<Game.Characters.Core.CharacterModel>());
    }
}
