using Game.Battle;
using Game.Characters.Items;
using Game.Data;

namespace Game.Characters.Core;

/// <summary>
/// The controller of a human player's soldier, on the owner's client and as a copy on every other client. Least form:
/// the set-up (ownership, id, participant record, look, name), the model's loading and a remote copy's smoothing; the characters subsystem
/// completes the local and remote logic.
/// </summary>
public class PlayerController : CharacterControllerBase, ICharacterDataSource, ITriggerable, IOwnable
{
    public CharacterData CharacterData { get; private set; }

    /// <summary>Whether the soldier may run: its items manager's answer; true without one.</summary>
    public override bool CanRun => !HasModule<ItemsManager>(out var items) || items is null || items.CanRun;

    public void OnTriggered(CharacterControllerBase character)
    {
    }

    public override void CharacterLoaderInited()
    {
        if (IsMine)
        {
            CharacterLoaderModule?.LoadMyCharacter();
        }
        else
        {
            CharacterLoaderModule?.LoadOtherCharacter(CharacterData);
        }
    }

    /// <summary>A copy that another client owns follows its synchroniser's received turn every frame.</summary>
    protected override void Update()
    {
        if (!IsMine)
        {
            Synchronizator?.UpdateOther();
        }
    }

    /// <summary>
    /// Ownership and id from the networked view, the participant record, the look (from the object's creation data,
    /// else the participant's), the name "Player{id}", then the common set-up.
    /// </summary>
    protected override void Init()
    {
        var view = NetworkView;
        IsMine = view?.IsMine ?? true;
        ID = view?.View?.OwnerActorNumber ?? 0;
        Transform = base.Transform;
        VirtualPlayer = view?.View is null ? null : BattlePlayers.All.GetPlayerById(ID);
        VirtualPlayer?.SetSceneObject(SceneObject);
        CharacterData = FirstCharacterData(view?.InstantiationData) ?? VirtualPlayer?.CharacterData ?? default;
        if (VirtualPlayer is not null)
        {
            // The participant wears the look its soldier was created with.
            VirtualPlayer.CharacterData = CharacterData;
        }

        SceneObject.Name = "Player" + ID;
        base.Init();
        CharacterEvents.RaiseInitialized();
    }

    private static CharacterData? FirstCharacterData(object?[]? data) =>
        data is { Length: > 0 } && data[0] is CharacterData look ? look : null;
}
