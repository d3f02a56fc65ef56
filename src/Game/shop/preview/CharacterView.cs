using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.Data;
using Game.World;

namespace Game.Shop.Preview;

/// <summary>
/// The menus' live model of a soldier in its skins, optionally holding a weapon, with an animator set up for menus.
/// Equal data keeps the model shown; different data destroys everything under the loader and loads anew. A view made
/// in code without its loader or animator manager makes them on a child "Loader".
/// </summary>
public sealed class CharacterView : Behaviour
{
    public const int WeaponStateIndex = 10;

    public HumanCharacterLoader? _characterLoader;
    public AnimatorManager? _animatorManager;

    /// <summary>The weapon attached by the last successful set-up; none when it passed weapon id 0.</summary>
    public ItemBase? Weapon { get; private set; }

    /// <summary>The record of the last successful set-up; the default value after a failed one.</summary>
    public CharacterViewResult LastResult { get; private set; }

    /// <summary>The look of the last successful set-up, against which the next one is compared.</summary>
    public CharacterData ShownData { get; private set; }

    public HumanCharacterLoader? CharacterLoader => _characterLoader;

    public void Setup(CharacterData data, short weaponId, Action<CharacterViewResult>? onReady = null)
    {
        EnsureParts();
        if (BuildModel(data) is not { } model)
        {
            LastResult = default;
            return;
        }

        ShownData = data;
        model.Name = data.Character?.Name ?? model.Name;
        SceneObjectUtils.SetLayerRecursively(model, _characterLoader!.SceneObject.Layer);
        if (weaponId != 0)
        {
            AttachWeapon(model, weaponId);
        }
        else
        {
            Weapon = null;
        }

        _animatorManager!.Init();
        ConfigureAnimator();
        LastResult = new CharacterViewResult(data, model, _animatorManager);
        onReady?.Invoke(LastResult);
    }

    protected override void OnEnable() => ConfigureAnimator();

    private SceneObject? BuildModel(CharacterData data)
    {
        var loader = _characterLoader!;
        if (data.Equals(ShownData) && loader.CurrentModel is { } shown && shown && !shown.IsDestroyed)
        {
            return shown.Model;
        }

        HierarchyUtils.DestroyChildren(loader.Transform);
        if (data.Equals(default(CharacterData)))
        {
            return null;
        }

        loader.LoadOtherCharacter(data);
        ObjectUtils.SetCollidersEnabled(loader.SceneObject, false);
        ObjectUtils.SetKinematic(loader.SceneObject, true);
        return loader.CurrentModel is { } model && model ? model.Model : null;
    }

    private void AttachWeapon(SceneObject model, short weaponId)
    {
        var hands = model.GetComponentInChildren<CharacterBonesData>(true)?.HandPoints ?? [];
        foreach (var hand in hands.Take(2))
        {
            HierarchyUtils.DestroyChildren(hand);
        }

        Weapon = ItemLookup.GetItem(weaponId);
        if (Weapon is null)
        {
            return;
        }

        Weapon.LoadHighModel(false);
        if (Weapon.ArmSlotId >= 0 && Weapon.ArmSlotId < hands.Length)
        {
            Weapon.Transform.SetParent(hands[Weapon.ArmSlotId], false);
            Weapon.Transform.LocalScale = Vector3.One;
        }

        if (model.GetComponentInChildren<IKHandler>(true) is { } ik)
        {
            ik.InitShop(_animatorManager!);
            Weapon.SetIKHandler(ik);
        }

        SceneObjectUtils.SetLayerRecursively(Weapon.SceneObject, SceneObject.Layer);
    }

    private void ConfigureAnimator()
    {
        if (_animatorManager is null)
        {
            return;
        }

        if (_animatorManager.Animator is { } animator)
        {
            animator.ApplyRootMotion = true;
            animator.CullingMode = Engine.Animation.AnimatorCullingMode.AlwaysAnimate;
            animator.Transform.LocalPosition = Vector3.Zero;
        }

        if (Weapon is { } weapon && weapon)
        {
            _animatorManager.SetItemIDParameter(weapon.ArmSlotId, weapon.ItemAnimationId);
            _animatorManager.SetItemStateIndexParameter(weapon.ArmSlotId, WeaponStateIndex);
            _animatorManager.SetItemStateIndexChangeParameter(weapon.ArmSlotId, true);
        }
    }

    private void EnsureParts()
    {
        if (_characterLoader is null)
        {
            var holder = new SceneObject("Loader") { Layer = SceneObject.Layer };
            holder.Transform.SetParent(Transform, false);
            _characterLoader = holder.AddComponent<HumanCharacterLoader>();
        }

        _animatorManager ??= _characterLoader.SceneObject.GetComponent<AnimatorManager>() ?? _characterLoader.SceneObject.AddComponent<AnimatorManager>();
    }
}
