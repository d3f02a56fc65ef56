using System.Collections;
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.UI.Battle;

/// <summary>
/// The own soldier's action buttons. The scope, reload and attack buttons follow the item in hand from the moment the
/// soldier exists; the jump, crouch and use buttons are switched by other parts (the flight abilities among them).
/// </summary>
public class CharacterItemButtons : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public SceneObject? _scopeButton;
    public SceneObject? _reloadButton;
    public SceneObject? _jumpButton;
    public SceneObject? _crouchButton;
    public IAttackButton? _attackButton;
    public IAttackButton? _attackButton2;
    public UseButton? _useButton;

    [NonSerialized]
    private ItemsManager? _itemsManager;

    public static CharacterItemButtons? Instance => Shared.Instance is { IsDestroyed: false } buttons ? buttons : null;

    public SceneObject? JumpButton => _jumpButton;

    public SceneObject? CrouchButton => _crouchButton;

    public UseButton? UseButton => _useButton;

    /// <summary>Follows the item in hand: scope and reload by what it can do, the attack buttons by its icon.</summary>
    public void RefreshItemButtons()
    {
        if (_itemsManager?.GetActiveItem() is not { } item)
        {
            HideItemButtons();
            return;
        }

        _scopeButton?.SetActive(item.CanScope);
        _reloadButton?.SetActive(item.CanReload);
        _attackButton?.SetItem(item);
        _attackButton2?.SetItem(item);
    }

    internal void HideItemButtons()
    {
        _scopeButton?.SetActive(false);
        _reloadButton?.SetActive(false);
        _useButton?.SetActive(false);
        _attackButton?.Activate(false);
        _attackButton2?.Activate(false);
    }

    protected override void Awake() => Shared.Instance = this;

    protected override void Start() => StartTask(BindToSoldier());

    protected override void OnDestroy()
    {
        if (_itemsManager is { } items && items)
        {
            items.OnChangeEquipedItem -= RefreshItemButtons;
        }
    }

    private IEnumerator BindToSoldier()
    {
        Shared.Instance = this;
        HideItemButtons();
        while (BattleContext.OwnPlayer is not { } player || !player)
        {
            yield return null;
        }

        if (BattleContext.OwnPlayer is { } own && own.HasModule<ItemsManager>(out var items) && items is not null)
        {
            _itemsManager = items;
            items.OnChangeEquipedItem += RefreshItemButtons;
            RefreshItemButtons();
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public CharacterItemButtons? Instance;
    }
}
