/*
 * Checks how characters, pets and animals load their models and how skins, materials and level of
 * detail are applied to them. The constructor fills the catalogs in DataRegistry, and Soldier
 * builds a character whose look refers to those entries. Loading a model adds its modules to the
 * character, so the tests reach them through Module and HasModule. Pets and animals instead use
 * templates registered with Host.Resources under a path that contains their id.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

public sealed class CharacterModelTests : GameStateFixture
{
    /// <summary>
    /// Runs before each test, since xUnit creates a new instance every time. No legs skin is
    /// registered, which lets the tests observe a slot without one.
    /// </summary>
    public CharacterModelTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        DataRegistry.CharacterSkins.SetItems([
            new CharacterSkin { Id = 101, CharacterId = 1, Slot = SkinSlot.Head },
            new CharacterSkin { Id = 103, CharacterId = 1, Slot = SkinSlot.Body, Rarity = RarityType.Rare },
        ]);
    }

    private static CharacterData Look => new() { CharacterID = 1, HeadID = 101, BodyID = 103 };

    /// <summary>
    /// The material controller is added for every soldier because the look tests fetch it as a
    /// module.
    /// </summary>
    private TestCharacter Soldier(bool mine, bool bot = false)
    {
        return CharacterRig.Build("Soldier", mine, bot, Look, null, typeof(CharacterMaterialController));
    }

    [Fact]
    public void ASoldiersModelLoadsByItsCatalogName_WithItsBonesAndModules_ColouredByItsSkins()
    {
        var character = Soldier(mine: false);
        var loader = (HumanCharacterLoader)character.CharacterLoaderModule!;

        Assert.True(loader.ModelLoaded);
        var model = loader.CurrentModel!;
        // Only the start of the name is compared: the catalog name Ranger selects the model, but
        // the object may carry more after it.
        Assert.StartsWith("Ranger", model.SceneObject.Name);
        Assert.Same(loader.Transform, model.Transform.Parent);
        Assert.Same(model, character.Module<CharacterModel>());
        Assert.True(character.HasModule<AnimatorEvents>());
        // The animator manager must drive the loaded model's animator, or the visible body would
        // not move.
        Assert.Same(model.Animator, character.AnimatorManager!.Animator);
        Assert.True(model.Animator!.IsHuman);
        Assert.NotNull(model.Animator.GetBoneTransform(HumanBodyBones.RightHand));
        Assert.Equal(2, model.CharacterBonesData!.HandPoints.Length);

        var meshes = model.SceneObject.GetComponentsInChildren<CharacterMesh>();
        var head = meshes.First(m => m.Slot == SkinSlot.Head).Tint;
        var body = meshes.First(m => m.Slot == SkinSlot.Body).Tint;
        Assert.Equal(CharacterSkinPainter.ColorOf(DataRegistry.CharacterSkins.GetById(101)!), head);
        Assert.NotEqual(head, body);
        // Look names no legs skin, so this mesh keeps the neutral white tint.
        Assert.Equal(Color.White, meshes.First(m => m.Slot == SkinSlot.Legs).Tint);
        Assert.Null(character.SceneObject.GetComponent<LodGroup>());
    }

    [Fact]
    public void Only_the_own_soldier_gets_the_close_up_level_of_detail()
    {
        var own = Soldier(mine: true);
        var bot = Soldier(mine: true, bot: true);

        var lod = own.SceneObject.GetComponent<LodGroup>()!;
        // Above 0.8 of the screen height the first level applies, and it has no renderers, so the
        // own body vanishes when the camera is very close.
        Assert.Equal([0.8f, 0f], lod.GetLods().Select(l => l.ScreenRelativeTransitionHeight));
        Assert.Empty(lod.GetLods()[0].Renderers);
        // Every look's renderers, so that a shape shown later is hidden close up as well.
        Assert.Equal(own.CharacterLoaderModule!.CurrentModel!.SceneObject.GetComponentsInChildren<Renderer>(true).Count, lod.GetLods()[1].Renderers.Count);
        Assert.True(lod.AnimateCrossFading);
        // The bot is owned by this client too, so ownership alone must not add the group.
        Assert.Null(bot.SceneObject.GetComponent<LodGroup>());
    }

    [Fact]
    public void TheImmortalLookBeatsTheStandardOne_UntilDisabled_OnItsOwnCharacterOnly()
    {
        var first = Soldier(mine: false).Module<CharacterMaterialController>();
        var second = Soldier(mine: false).Module<CharacterMaterialController>();
        // Reads the material of the first mesh as a sample for the whole character.
        string Shown(CharacterMaterialController c) => c.Meshes[0].SourceMaterial!.Name;

        Assert.NotEmpty(first.Meshes);
        Assert.Equal("Heroes", Shown(first));
        first.EnableMaterial(CharacterMaterialType.IMMORTAL);
        // Enabling the standard look while the immortal one is on must not replace it: priority
        // decides, not the order of calls.
        first.EnableMaterial(CharacterMaterialType.STANDARD);
        Assert.Equal("HeroesImmortal", Shown(first));
        // Removing the losing look leaves the shown one alone; it is enabled again below so that
        // there is something to fall back to.
        first.DisableMaterial(CharacterMaterialType.STANDARD);
        Assert.Equal("HeroesImmortal", Shown(first));
        first.EnableMaterial(CharacterMaterialType.STANDARD);

        // The first character is still immortal here, so this shows that the enabled looks are
        // kept per character.
        Assert.False(second.IsEnabled(CharacterMaterialType.IMMORTAL));
        second.EnableMaterial(CharacterMaterialType.STANDARD);
        Assert.Equal("Heroes", Shown(second));

        first.DisableMaterial(CharacterMaterialType.IMMORTAL);
        Assert.Equal("Heroes", Shown(first));
        var legs = first.Meshes.First(m => m.Slot == SkinSlot.Legs);
        // After the materials have been swapped back, the mesh must have its own colour again and
        // not the one of the shared material.
        Assert.Equal(legs.OwnColor, legs.Renderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void PetsAndAnimalsLoadTheirModelsById_AndAnUninitialisedPetLoaderOnlyMakesTheModel()
    {
        // The path ends in the id passed to LoadOtherCharacter, here 7, so a loader that builds
        // another path would find no template.
        foreach (var path in new[] { "Pets/Prefab/Pet_7", "Animals/Animal_7" })
        {
            var template = SceneObject.CreateTemplate("Model");
            template.AddComponent<Animator>();
            template.AddComponent<CharacterModel>().animator = template.GetComponent<Animator>();
            template.AddComponent<AnimatorEvents>();
            Host.Resources.Register(path, () => template);
        }

        // This loader belongs to no character, so it can create the model but has nowhere to
        // register modules, and ModelLoaded stays false.
        var bare = new SceneObject("Shop view").AddComponent<PetCharacterLoader>();
        bare.LoadOtherCharacter(7);
        Assert.NotNull(bare.CurrentModel);
        Assert.False(bare.ModelLoaded);

        var pet = CharacterRig.Build("Pet", true, true, o => Swap<PetCharacterLoader>(o));
        var loaded = 0;
        // Subscribed before loading, because the event is raised during the LoadOtherCharacter
        // call.
        pet.CharacterEvents.AddModelLoadedListener(() => loaded++);
        pet.CharacterLoaderModule!.LoadOtherCharacter((short)7);
        Assert.True(pet.CharacterLoaderModule.ModelLoaded);
        Assert.True(pet.HasModule<AnimatorEvents>());
        Assert.Equal(1, loaded);

        var animal = CharacterRig.Build("Animal", true, true, o => Swap<AnimalCharacterLoader>(o));
        animal.CharacterLoaderModule!.LoadOtherCharacter((short)7);
        // The template was named Model, so the instance gets its name from the last part of the
        // resource path.
        Assert.Equal("Animal_7", animal.CharacterLoaderModule.CurrentModel!.SceneObject.Name);
        Assert.True(animal.HasModule<CharacterModel>());
    }

    /// <summary>Puts a loader of the kind in place of the rig's plain one, at the same place in the module order.</summary>
    private static void Swap<T>(SceneObject sceneObject)
        where T : CharacterLoaderModule, new()
    {
        // The old loader has to be gone at once: both loaders fall under the key
        // CharacterLoaderModule, and a second module under one key stops the set-up.
        EngineObject.DestroyImmediate(sceneObject.GetComponent<CharacterLoaderModule>()!);
        sceneObject.AddComponent<T>();
    }
}
