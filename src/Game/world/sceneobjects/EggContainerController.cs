using Engine;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>
/// A pet egg: it hatches for the player who opened it, raising his pet's battle level or bringing his equipped pet
/// into the battle (or dropping its loot when he has no pet), and removes itself a few seconds later.
/// </summary>
public class EggContainerController : ContainerController
{
    public SceneObject? _staticModel;

    public SceneObject? _animatedModel;

    public SceneObject? _levelUpParticles;

    public float _timeToDestroy = 5f;

    public override void CustomEvent(int eventId, object? data)
    {
        _staticModel?.SetActive(false);
        _animatedModel?.SetActive(true);
        base.CustomEvent(eventId, data);
    }

    public override void DropItems()
    {
        if (_itemsDropped)
        {
            return;
        }

        if (!_destroyedByMe)
        {
            var id = UniqueId;
            CoroutineContainer.RunAfterSeconds(_timeToDestroy, () =>
            {
                if (SceneObjectInstantiater.Instance is not null)
                {
                    SceneObjectInstantiater.SendSceneObjectDestroy(id, SceneObjectDestroyType.SIMPLE_DESTROY, null);
                }
            });
        }

        if (EquipmentState.Pet is not { HasItem: true })
        {
            base.DropItems();
            return;
        }

        if (BattleContext.OwnPlayer is { } player && player && player.HasModule<PetsManager>(out var pets) && pets is not null)
        {
            if (pets.PetController is IBattlePet pet && pets.PetController)
            {
                pet.UpgradePetLevel();
                _levelUpParticles?.SetActive(true);
            }
            else
            {
                pets.CreateNewPet(Transform.Position, Transform.Rotation);
            }
        }

        _itemsDropped = true;
    }
}
