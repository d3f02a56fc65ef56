/*
 * Builds soldier models from a small skin catalogue and compares what they draw. The constructor
 * fills the shared registries, Dressed changes one slot of a fixed default look and builds the
 * model, and Shapes turns the visible parts of a slot into sorted text that can be compared
 * between two models. Rarity is read from the alpha of the material's rim colour.
 */
using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>The soldier's model dressed by its skins: each slot's shape, the rarity in the material.</summary>
public sealed class SoldierLooksTests : GameStateFixture
{
    private static readonly SkinSlot[] Slots = [SkinSlot.Head, SkinSlot.Hair, SkinSlot.Glasses, SkinSlot.Mask, SkinSlot.Body, SkinSlot.Legs];

    /// <summary>
    /// xUnit creates the class anew for each case, so the registries are filled again before every
    /// one. The skins must be there before Dressed builds a model from their ids.
    /// </summary>
    public SoldierLooksTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        DataRegistry.CharacterSkins.SetItems([
            Skin(101, SkinSlot.Head), Skin(107, SkinSlot.Head, RarityType.Uncommon),
            Skin(102, SkinSlot.Hair), Skin(116, SkinSlot.Hair),
            Skin(122, SkinSlot.Glasses, RarityType.Uncommon),
            Skin(103, SkinSlot.Body), Skin(105, SkinSlot.Body, RarityType.Rare),
            Skin(104, SkinSlot.Legs), Skin(106, SkinSlot.Legs, RarityType.Epic),
        ]);
    }

    /// <summary>
    /// Each case dresses the same slot twice, from the first id to the second. Where the first is 0
    /// the slot starts bare, so the second skin has to add parts.
    /// </summary>
    [Theory]
    [InlineData(SkinSlot.Head, 101, 107)]
    [InlineData(SkinSlot.Hair, 102, 116)]
    [InlineData(SkinSlot.Glasses, 0, 122)]
    [InlineData(SkinSlot.Mask, 0, 501)]
    [InlineData(SkinSlot.Body, 103, 105)]
    [InlineData(SkinSlot.Legs, 104, 106)]
    public void Another_skin_changes_the_shape_of_its_slots_parts_and_of_no_other_slots(SkinSlot slot, short first, short second)
    {
        var before = Dressed(slot, first);
        var after = Dressed(slot, second);

        Assert.NotEqual(Shapes(before, slot), Shapes(after, slot));
        // Different lists alone would also pass if the second skin drew nothing at all.
        Assert.NotEmpty(Shapes(after, slot));
        foreach (var other in Slots.Where(s => s != slot))
        {
            Assert.Equal(Shapes(before, other), Shapes(after, other));
        }
    }

    /// <summary>
    /// Only the body wears a rare skin here. Head 101 and legs 104 are common, so their rims must
    /// have zero alpha, and the epic legs of a second model must give another colour than the rare
    /// body.
    /// </summary>
    [Fact]
    public void A_skin_above_common_shows_its_rarity_in_the_rim_of_its_slots_parts_only()
    {
        var model = Dressed(SkinSlot.Body, 105);
        // Reads the shared material, so looking at the colour does not give the renderer a
        // material of its own.
        Color Rim(CharacterMesh mesh) => mesh.Renderer!.SharedMaterial!.GetColor(ShaderProperties.RimColor);

        var body = Visible(model).Where(m => m.Slot == SkinSlot.Body).ToList();
        // Assert.All passes on an empty list, so the body must first be shown to have visible
        // parts.
        Assert.NotEmpty(body);
        Assert.All(body, m => Assert.True(Rim(m).A > 0f));
        Assert.All(Visible(model).Where(m => m.Slot is SkinSlot.Head or SkinSlot.Legs), m => Assert.Equal(0f, Rim(m).A));
        Assert.NotEqual(Rim(body[0]), Rim(Visible(Dressed(SkinSlot.Legs, 106)).First(m => m.Slot == SkinSlot.Legs)));
    }

    /// <summary>
    /// Rarity defaults to common, so the catalogue above names it only where a skin is meant to
    /// stand out.
    /// </summary>
    private static CharacterSkin Skin(short id, SkinSlot slot, RarityType rarity = RarityType.Common) =>
        new() { Id = id, CharacterId = 1, Slot = slot, Rarity = rarity };

    /// <summary>Ranger in the default skins, with one slot's skin set (0 leaves it bare).</summary>
    private static CharacterModel Dressed(SkinSlot slot, short skinId)
    {
        // Glasses and mask are left unset here, so those slots are bare unless the caller picks
        // them.
        var look = new CharacterData { CharacterID = 1, HeadID = 101, HairID = 102, BodyID = 103, LegsID = 104 };
        look.SetSkin(slot, skinId);
        var character = CharacterRig.Build("Soldier", false, false, look, null, typeof(CharacterMaterialController));
        return character.CharacterLoaderModule!.CurrentModel!;
    }

    /// <summary>
    /// Meshes under an inactive parent are left out, so shapes that are present in the model but
    /// switched off do not count.
    /// </summary>
    private static IEnumerable<CharacterMesh> Visible(CharacterModel model) =>
        model.SceneObject.GetComponentsInChildren<CharacterMesh>().Where(m => m.SceneObject.ActiveInHierarchy);

    /// <summary>The drawn parts of a slot (its tinted parts and everything inside its shapes): mesh, place and size.</summary>
    private static List<string> Shapes(CharacterModel model, SkinSlot slot) => Visible(model)
        .Where(m => m.Slot == slot || LookOf(m.Transform)?.Slot == slot)
        .Select(m => $"{m.SceneObject.Name} {m.GetComponent<MeshFilter>()?.Mesh?.Name} {m.Transform.LocalPosition} {m.Transform.LocalScale}")
        .Order()
        .ToList();

    /// <summary>
    /// Climbs from the transform itself towards the root and returns the nearest look, or null when
    /// there is none. A mesh deep inside a hair shape is thus counted to the hair slot even if its
    /// own slot says otherwise.
    /// </summary>
    private static SkinLook? LookOf(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GetComponent<SkinLook>() is { } look)
            {
                return look;
            }
        }

        return null;
    }
}
