using System.Globalization;
using Engine;
using Game.Battle;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Logging;
using Localization = Engine.Localization.Localization;

namespace Game.World.Sceneobjects;

/// <summary>
/// A pet egg: it hatches for the player who opened it, raising his pet's battle level or bringing his equipped pet
/// into the battle (or, when he has no pet, dropping its loot and counting into his eggs), and removes itself a few
/// seconds later.
/// </summary>
public class EggContainerController : ContainerController
{
    /// <summary>The banner's text of a found egg, with the egg's name.</summary>
    public const string FoundKey = "egg_found";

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
            ReportFound();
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

    /// <summary>
    /// Tells the player what the egg he found became: the server counts it into his eggs (which egg, and whether
    /// this battle still gives one, are its to say) and the banner names it. A refusal changes nothing and tells nothing.
    /// </summary>
    public static void OnFound(ChangesResponse response)
    {
        if (response.Error != (int)ErrorCode.NotError)
        {
            Log.Warning($"[{nameof(EggContainerController)}::{nameof(OnFound)}] The egg was not counted: {(ErrorCode)response.Error}");
            return;
        }

        if (response.Props?.UserPetEggChange?.FirstOrDefault() is { } egg && DataRegistry.PetEggs.GetById(egg.PetEggId) is { } found)
        {
            MessageBanner.ShowQueued(string.Format(CultureInfo.InvariantCulture, Localization.GetText(FoundKey) ?? FoundKey, Localization.GetText(found.LocalizationName)));
        }

        ServerActions.UpdateProfile(response);
    }

    private void ReportFound() =>
        PetEggsApi.Found(BattleSession.LastBattleId, UniqueId)
            .Subscribe(OnFound)
            .Catch(e => Log.Warning($"[{nameof(EggContainerController)}::{nameof(ReportFound)}] No answer: {e.Message}"));
}
