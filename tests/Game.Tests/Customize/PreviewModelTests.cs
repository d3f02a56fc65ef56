/*
 * Checks how the character and pet previews decide between keeping a model and building a new one,
 * and how a skin is moved onto another skeleton. The character tests share one CharacterView from
 * the constructor, call its Setup with a look and a weapon id, and read LastResult, Weapon and the
 * callbacks gathered in _ready. The skin tests instead build a small CharacterSkinsContainer by
 * hand and call TranslateBodyPart on it. Where something should be destroyed, one frame is run
 * before the check.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Body;
using Game.Contracts.Records;
using Game.Customize.Preview;
using Game.Data;
using Game.Shop.Preview;

namespace Game.Tests.Customize;

public sealed class PreviewModelTests : GameStateFixture
{
    private readonly CharacterView _view;
    /// <summary>
    /// Gathers the results passed to the Setup callback, so its count shows how many calls reported
    /// a model.
    /// </summary>
    private readonly List<CharacterViewResult> _ready = new();

    public PreviewModelTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        DataRegistry.Pets.SetItems([new Pet { Id = 401, Name = "Hound" }]);
        _view = new SceneObject("Preview") { Layer = 5 }.AddComponent<CharacterView>();
    }

    /// <summary>
    /// Without an argument the skins list is null, so two such looks compare equal. With an
    /// argument the caller supplies a new list object per call, which makes otherwise identical
    /// looks differ.
    /// </summary>
    private static CharacterData Look(List<short>? skins = null) => new() { CharacterID = 1, CharacterLevelID = 1, HeadID = 3, _skinsList = skins };

    private SceneObject? Model => _view.LastResult.Model;

    [Fact]
    public void Equal_data_keeps_the_model_and_weapon_zero_leaves_the_first_weapon_in_the_hand()
    {
        _view.Setup(Look(), 5, _ready.Add);
        var model = Model;
        var weapon = _view.Weapon;
        Assert.NotNull(model);
        Assert.NotNull(weapon);
        Assert.Equal(("Ranger", 5), (model!.Name, weapon!.SceneObject.Layer));
        Assert.NotNull(weapon.HighModel);

        // The look is equal to the first, so the model stays and only the weapon id changes, from
        // 5 to 0. Weapon becomes null, yet the old weapon object stays alive under RightHand. The
        // reused model is still reported, which makes two callbacks.
        _view.Setup(Look(), 0, _ready.Add);
        Host.RunFrames(1);

        Assert.Same(model, Model);
        Assert.Null(_view.Weapon);
        Assert.False(weapon.IsDestroyed);
        Assert.Equal("RightHand", weapon.Transform.Parent!.Name);
        Assert.Equal(2, _ready.Count);
    }

    [Fact]
    public void A_look_with_another_skins_list_object_counts_as_new_and_rebuilds_the_model()
    {
        _view.Setup(Look([3]), 0);
        var first = Model;

        // Both looks hold the single skin 3, but in two list objects, and that alone forces a
        // rebuild. The child count of 1 below shows that the old model does not linger beside the
        // new one.
        _view.Setup(Look([3]), 0);
        Host.RunFrames(1);

        Assert.NotSame(first, Model);
        Assert.True(first!.IsDestroyed);
        Assert.Equal(1, _view.CharacterLoader!.Transform.ChildCount);
    }

    [Fact]
    public void A_held_weapon_puts_its_arm_slot_into_the_weapon_state()
    {
        _view.Setup(Look(), 5);
        var manager = _view.LastResult.AnimatorManager!;
        var slot = _view.Weapon!.ArmSlotId;

        // The weapon id 5 is stored as the item of the arm slot, and the slot's state index
        // becomes 10. The animator must receive the same 10 under a parameter name that contains
        // the slot number.
        Assert.Equal((10, 5), (manager.GetItemStateIndex(slot), manager.GetItemID(slot)));
        Assert.Equal(10, manager.Animator!.GetInteger($"Slot{slot}ItemStateIndex"));
        Assert.True(manager.Animator.ApplyRootMotion);
    }

    [Fact]
    public void The_default_look_clears_the_loader_and_reports_nothing()
    {
        _view.Setup(Look(), 0);
        // The first Setup passes no callback, so an empty _ready proves that the default look
        // itself reports nothing. ShownData still equals the earlier look afterwards, although
        // LastResult and the loader are cleared.
        _view.Setup(default, 0, _ready.Add);

        Assert.Equal(default, _view.LastResult);
        Assert.Empty(_ready);
        Assert.Equal(0, _view.CharacterLoader!.Transform.ChildCount);
        Assert.Equal(Look(), _view.ShownData);
    }

    [Fact]
    public void A_pet_view_reuses_its_model_only_for_the_same_record_and_closed_flag()
    {
        var pet = DataRegistry.Pets.Items[0];
        var view = new SceneObject("PetPreview").AddComponent<PetView>();
        var results = new List<PetViewResult>();

        var first = view.Setup(pet, true, false, results.Add);
        var again = view.Setup(pet, true, false, results.Add);
        // Differs from the previous call only in the closed flag, which is enough to build another
        // model. The reused model is reported too, so the three calls give three results in order.
        var closed = view.Setup(pet, true, true, results.Add);

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.NotSame(first, closed);
        Assert.Equal([false, false, true], results.Select(r => r.Closed));
        Assert.NotNull(view.AnimatorManager);

        // A null pet returns null and resets LastResult without invoking the callback, so the
        // count stays at 3.
        Assert.Null(view.Setup(null, false, false, results.Add));
        Assert.Equal(default, view.LastResult);
        Assert.Equal(3, results.Count);
    }

    [Fact]
    public void Moving_a_skin_binds_bones_by_name_keeps_unmatched_ones_and_gives_a_new_list_each_time()
    {
        var target = new SceneObject("Skeleton");
        var head = new SceneObject("Head");
        head.Transform.SetParent(target.Transform);
        var (hair, first) = Container(SkinSlot.Hair, out var oldHead, out var stray);
        // A second container of the same shape, needed to show that another move returns its own
        // list and does not refill the first one.
        var (_, second) = Container(SkinSlot.Hair, out _, out _);
        var data = new CharacterData { HairHUE = 0.3f, HairSaturation = 0.6f };

        var moved = first.TranslateBodyPart(SkinSlot.Hair, target.Transform, data);
        var movedAgain = second.TranslateBodyPart(SkinSlot.Hair, target.Transform, data);

        Assert.NotSame(moved, movedAgain);
        Assert.Equal([hair.SceneObject], moved);
        // Bone 0 was the container's own Head and now points to the target's Head, matched by
        // name. The target has no Ponytail, so bone 1 keeps its old transform, and the order of
        // the bones is unchanged.
        Assert.Equal([head.Transform, stray], hair.Bones);
        Assert.NotSame(oldHead, hair.Bones[0]);
        Assert.Same(target.Transform, hair.Transform.Parent);
        var material = hair.Renderer!.Material;
        Assert.True(material.IsKeywordEnabled(CharacterSkinsContainer.ChangeColorKeyword));
        Host.RunFrames(1);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// Each row breaks one condition: the first has the hair slot but no saturation, the second has
    /// both values but the body slot.
    /// </summary>
    [Theory]
    [InlineData(SkinSlot.Hair, 0.3f, null)]
    [InlineData(SkinSlot.Body, 0.3f, 0.6f)]
    public void Hair_colour_needs_the_hair_slot_and_both_values(SkinSlot slot, float? hue, float? saturation)
    {
        var target = new SceneObject("Skeleton");
        var (mesh, container) = Container(slot, out _, out _);

        container.TranslateBodyPart(slot, target.Transform, new CharacterData { HairHUE = hue, HairSaturation = saturation });

        Assert.False(mesh.Renderer!.Material.IsKeywordEnabled(CharacterSkinsContainer.ChangeColorKeyword));
    }

    /// <summary>
    /// Builds a container with one skinned mesh whose bones are Head and then Ponytail. Tests
    /// compare bones by index, so this order matters. The out parameters hand back the original
    /// transforms for identity checks.
    /// </summary>
    private static (SkinnedMesh Mesh, CharacterSkinsContainer Container) Container(SkinSlot slot, out Transform oldHead, out Transform stray)
    {
        var container = new SceneObject("Skins").AddComponent<CharacterSkinsContainer>();
        var bones = new SceneObject("Bones");
        bones.Transform.SetParent(container.Transform);
        oldHead = new SceneObject("Head").Transform;
        stray = new SceneObject("Ponytail").Transform;
        oldHead.SetParent(bones.Transform);
        stray.SetParent(bones.Transform);
        var meshObject = new SceneObject("HairMesh");
        meshObject.Transform.SetParent(container.Transform);
        meshObject.Transform.LocalPosition = new Vector3(1, 2, 3);
        meshObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("Hair");
        var mesh = meshObject.AddComponent<SkinnedMesh>();
        mesh.Bones = [oldHead, stray];
        mesh.RootBone = oldHead;
        container._skins = [new Skin { _slot = slot, _skinMesh = [mesh] }];
        return (mesh, container);
    }
}
