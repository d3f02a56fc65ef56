using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters;

/// <summary>
/// The battle scene's camera follower: follows the local player from the start, moves to the killer or to the next
/// living player in id order when the followed character dies, and shows its observer camera when there is nobody
/// to follow.
/// </summary>
public class CameraFollower : Behaviour
{
    /// <summary>How the observer camera chases a followed character without cameras: metres behind, above, the look's height, and the share of the way it closes a second.</summary>
    public const float ChaseDistance = 4f;
    public const float ChaseHeight = 1.5f;
    public const float ChaseLookHeight = 1.2f;
    public const float ChaseRate = 6f;

    public Camera? ObserverCamera;

    private Action<CharacterControllerBase> _onChangeFollow = static _ => { };
    private bool _started;
    private CharacterControllerBase? _rebirthSource;

    /// <summary>The scene's camera follower, or none when the scene has none.</summary>
    public static CameraFollower? Instance { get => SingletonState<CameraFollower>.Current.Instance; private set => SingletonState<CameraFollower>.Current.Instance = value; }

    public CharacterControllerBase? CurrentFollowingPlayer { get; private set; }

    public bool Started => _started;

    /// <summary>Whether a battle runs: the battle session's answer, unless a scene without a battle sets its own.</summary>
    public Func<bool> BattleRunning { get; set; } = BattleSession.IsBattleRunning;

    /// <summary>Whether the network client is connected (offline play counts as connected).</summary>
    public Func<bool> NetworkConnected { get; set; } = BattleSession.IsConnected;

    public event Action<CharacterControllerBase> OnChangeFollow
    {
        add => _onChangeFollow += value;
        remove => _onChangeFollow = (_onChangeFollow - value)!;
    }

    /// <summary>
    /// The followed character's shown camera, the observer camera that chases a followed character without cameras,
    /// and the scene's main camera while nobody is followed.
    /// </summary>
    public Camera? GetCurrentCamera() =>
        !IsFollowing(out var character) ? Camera.Main
        : Chased(character) ? ObserverCamera
        : character.HasModule<CharacterCamerasModule>() ? character.Module<CharacterCamerasModule>().ActiveCamera
        : Camera.Main;

    public void NextFollowPlayer()
    {
        foreach (var candidate in Candidates())
        {
            if (TryFollow(candidate.Id))
            {
                return;
            }
        }

        var local = BattleContext.OwnPlayer;
        if (!IsFollowing(out _) && (local is null || !local || !TryFollow(local.ID)))
        {
            SetObserverActive(true);
        }
    }

    protected override IEnumerator? StartRoutine()
    {
        Instance = this;
        SetObserverActive(true);
        CameraController.SetActiveCamera(ObserverCamera);
        yield return WaitCache.ForOwnPlayer();
        var local = BattleContext.OwnPlayer!;
        TryFollow(local.ID);
        _rebirthSource = local;
        local.CharacterEvents.AddRebirthListener(OnRebirth);
        CurrentFollowingPlayer = local;
        SetObserverActive(false);
        _started = true;
    }

    protected override void Update()
    {
        var running = BattleRunning();
        if (running && !NetworkConnected())
        {
            SetObserverActive(true);
        }

        if (_started && running && !IsFollowing(out _))
        {
            NextFollowPlayer();
        }
    }

    protected override void LateUpdate()
    {
        if (IsFollowing(out var character) && Chased(character))
        {
            Chase(character, Math.Clamp(Time.DeltaTime * ChaseRate, 0f, 1f));
        }
    }

    protected override void OnDestroy()
    {
        if (_rebirthSource is { } local && local)
        {
            local.CharacterEvents.RemoveRebirthListener(OnRebirth);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private bool IsFollowing(out CharacterControllerBase character)
    {
        character = CurrentFollowingPlayer!;
        return CurrentFollowingPlayer is { } current && current;
    }

    /// <summary>The players of the room after the followed one in id order, wrapping round, the followed one last.</summary>
    private List<VirtualPlayer> Candidates()
    {
        var players = BattlePlayers.Humans.InRoom;
        if (!IsFollowing(out var followed) || players.Count == 0 || followed.ID == players[^1].Id)
        {
            return players.ToList();
        }

        return players.Where(p => p.Id > followed.ID).Concat(players.Where(p => p.Id <= followed.ID)).ToList();
    }

    /// <summary>Follows the player's living character; false, and nothing changes, when he has none.</summary>
    public bool TryFollow(int playerId)
    {
        var character = BattlePlayers.All.GetPlayerById(playerId)?.GetCharacterController();
        if (character is null || !character || character.IsDead || character.TypePlayer == PlayerType.PET)
        {
            return false;
        }

        FollowCharacter(character);
        return true;
    }

    private void FollowCharacter(CharacterControllerBase character)
    {
        if (IsFollowing(out var previous))
        {
            previous.CharacterEvents.RemovePostDeathListener(OnPostDeath);
            if (previous.HasModule<CharacterCamerasModule>())
            {
                previous.Module<CharacterCamerasModule>().StopFolowing();
            }
        }

        CurrentFollowingPlayer = character;
        if (character.HasModule<CharacterCamerasModule>())
        {
            character.Module<CharacterCamerasModule>().StartFollowing();
        }

        character.CharacterEvents.AddPostDeathListener(OnPostDeath);
        SetObserverActive(Chased(character));
        if (Chased(character))
        {
            Chase(character, 1f);
        }
        BattleContext.FollowTarget = character.Transform;
        _onChangeFollow(character);
    }

    private void OnPostDeath(DamageInfo hit)
    {
        var killer = hit.DamageDealerID;
        if (killer is 0 or -1 || !TryFollow(killer))
        {
            NextFollowPlayer();
        }
    }

    private void OnRebirth()
    {
        if (BattleContext.OwnPlayer is not { } local || !local || !TryFollow(local.ID))
        {
            NextFollowPlayer();
        }
    }

    /// <summary>A bot has no cameras of its own: the observer camera chases it, so that the view shows who is followed.</summary>
    private static bool Chased(CharacterControllerBase character) => character.IsBot && !character.HasModule<CharacterCamerasModule>();

    /// <summary>Moves the observer camera the fraction of the way to its place behind and above the character, facing its chest.</summary>
    private void Chase(CharacterControllerBase character, float fraction)
    {
        if (ObserverCamera is not { } observer || !observer)
        {
            return;
        }

        var body = character.Transform;
        var chest = body.Position + (Vector3.UnitY * ChaseLookHeight);
        var place = chest - (body.Forward * ChaseDistance) + (Vector3.UnitY * ChaseHeight);
        var view = observer.Transform;
        view.Position = Vector3.Lerp(view.Position, place, fraction);
        view.LookAt(chest);
    }

    private void SetObserverActive(bool active)
    {
        if (ObserverCamera is { } observer && observer)
        {
            observer.SceneObject.SetActive(active);
        }
    }
}
