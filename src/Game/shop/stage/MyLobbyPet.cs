using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;
using Game.Data;
using Game.Shop.Preview;
using Game.UI.Follow;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Shop.Stage;

/// <summary>
/// The user's equipped pet on the lobby stage with its name plate over the lobby window. The first lobby pet of an
/// application run greets the player with one of two animations.
/// </summary>
public sealed class MyLobbyPet : Behaviour
{
    public const float NicknameDelay = 0.1f;
    public const float NicknameScale = 1.3f;
    public const int FirstGreetingIndex = 10;
    public const int SecondGreetingIndex = 11;

    private static HostFields Shared => HostState<HostFields>.Current;

    public PetView? petView;

    [NonSerialized]
    private int? _nicknameId;

    [NonSerialized]
    private Vector3 _nicknameOffset = new(0.1f, 0.75f, 0f);

    /// <summary>The id of the plate created last; it stays recorded after the plate is removed.</summary>
    public int? NicknameId => _nicknameId;

    public static bool GreetingPlayed => Shared.GreetingPlayed;

    public void Show() => petView?.Setup(EquipmentState.Pet.CurrentItem, true, false, OnPetShown);

    public void OnPetShown(PetViewResult result) =>
        CoroutineContainer.RunAfterSeconds(NicknameDelay, () => CoroutineContainer.Start(ShowNickname(result)));

    public IEnumerator ShowNickname(PetViewResult result)
    {
        while (!WindowsController.IsExists)
        {
            yield return null;
        }

        var lobby = WindowsController.GetWindowByType(WindowType.Lobby);
        if (!this || IsDestroyed || petView == null || lobby == null || result.Pet is not { } pet)
        {
            yield break;
        }

        var userPet = DataRegistry.Pets.GetUserItem(pet.Id);
        _nicknameId = UIFollowTargetControllerMainMenu.CreateUIFollowObject(
            MainMenuPlateType.PetNickname,
            petView.Transform,
            lobby.Transform,
            NicknameScale,
            [userPet?.NickName ?? string.Empty, userPet?.Level ?? (byte)0, _nicknameOffset, true]);
    }

    public void RemoveNickname()
    {
        if (_nicknameId is { } id)
        {
            UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(id);
        }
    }

    public void Refresh()
    {
        RemoveNickname();
        Show();
    }

    /// <summary>Tried once per application run, whether or not the pet could greet.</summary>
    public void PlayGreeting()
    {
        if (!Shared.GreetingPlayed && petView?.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(Random.Shared.Next(2) == 0 ? FirstGreetingIndex : SecondGreetingIndex);
            animator.SetAbilityChangeParameter(true);
        }

        Shared.GreetingPlayed = true;
    }

    protected override void OnEnable() => Show();

    protected override void Start()
    {
        PlayGreeting();
        GameEvents.AddLobbyPetChanged(Refresh);
    }

    protected override void OnDisable() => RemoveNickname();

    protected override void OnDestroy() => GameEvents.RemoveLobbyPetChanged(Refresh);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool GreetingPlayed;
    }
}
