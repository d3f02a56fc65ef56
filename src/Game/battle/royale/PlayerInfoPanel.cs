/*
 * Shows the name, health and hand items of the character the camera follows. Enabling subscribes
 * to the camera follower and shows its present target at once; each later change of target goes
 * through SetTarget, which empties the item row into the pool and fills it again. Values are read
 * only when SetTarget runs, so the health bar does not move between calls.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.UI.Widgets;
using Logging;

namespace Game.Battle.Royale;

/// <summary>
/// The spectator panel: the name, health and hand items of the player the camera follows, and the way to follow the
/// next one. The item cells are a fixed pool moved between the pool holder and the shown row.
/// </summary>
public class PlayerInfoPanel : Behaviour
{
    public TextLabel? _nickName;
    public Image? _health;
    public Transform? _poolSlots;
    public Transform? _containerSlots;
    public SceneObject? _playerInfo;

    /// <summary>
    /// The follower subscribed to at enable, kept so that disable unsubscribes from that same
    /// object even if the static instance has changed.
    /// </summary>
    private CameraFollower? _follower;

    public void NextPlayer() => CameraFollower.Instance?.NextFollowPlayer();

    /// <summary>Shows a battle player, or hides the panel for none; a player without a character hides it too.</summary>
    public void SetTarget(VirtualPlayer? player)
    {
        if (player is null)
        {
            _playerInfo?.SetActive(false);
            return;
        }

        // Must come before ShowItems, which takes its cells from the pool: cells left in the row
        // would show the last player's items and run the pool dry.
        ReturnSlotsToPool();
        try
        {
            // Throws into the catch below, which hides the panel and logs, so the exception does
            // not reach the follower's event.
            var controller = player.GetCharacterController() ?? throw new InvalidOperationException("The player " + player.Id + " has no character");
            if (_nickName is not null)
            {
                _nickName.RichText = false;
                _nickName.Text = player.Name;
            }

            if (_health is not null)
            {
                _health.FillAmount = controller.Synchronizator?.HealthPercent.Value ?? 0f;
            }

            ShowItems(controller);
            _playerInfo?.SetActive(true);
        }
        catch (Exception e)
        {
            _playerInfo?.SetActive(false);
            Log.Error($"[{nameof(PlayerInfoPanel)}::{nameof(SetTarget)}] Exception: " + e.Message);
        }
    }

    protected override void OnEnable()
    {
        _follower = CameraFollower.Instance;
        if (_follower is null)
        {
            return;
        }

        _follower.OnChangeFollow += OnFollowChanged;
        OnFollowChanged(_follower.CurrentFollowingPlayer);
    }

    protected override void OnDisable()
    {
        if (_follower is not null)
        {
            _follower.OnChangeFollow -= OnFollowChanged;
            _follower = null;
        }
    }

    private void OnFollowChanged(CharacterControllerBase? character) =>
        SetTarget(character is not null && character ? character.VirtualPlayer : null);

    private void ReturnSlotsToPool()
    {
        if (_poolSlots is null || _containerSlots is null)
        {
            return;
        }

        _poolSlots.SceneObject.SetActive(false);
        // Each move shortens the row, so child 0 is taken every time: with 3 cells, three moves
        // empty it.
        for (var count = _containerSlots.ChildCount; count > 0; count--)
        {
            _containerSlots.GetChild(0).SetParent(_poolSlots, false);
        }
    }

    private void ShowItems(CharacterControllerBase controller)
    {
        if (_poolSlots is null || _containerSlots is null)
        {
            return;
        }

        foreach (var item in controller.Module<ItemsManager>().GetAllItems())
        {
            // Items beyond the free cells are skipped: with 4 cells and 6 valid items, the last 2
            // are not shown.
            if (item is null || !item || _poolSlots.ChildCount == 0)
            {
                continue;
            }

            var cell = _poolSlots.GetChild(0);
            cell.SetParent(_containerSlots, false);
            cell.SceneObject.GetComponent<HandItemSlot>()?.SetHandItem(item.ItemId, item.Level);
        }
    }
}
