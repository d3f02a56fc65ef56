using Engine;
using Game.Characters.Items;
using Logging;

namespace Game.UI.Battle;

/// <summary>
/// The kind buttons of the battle inventory, in ring order. A kind whose row holds nothing passes the choice on to
/// the next kind with content; the search ends after one pass round the ring.
/// </summary>
public sealed class ChangeInventoryButtons : Behaviour
{
    public ChangeInventoryButton[] _buttons = [];

    [NonSerialized]
    private int _currentIndex;

    public ChangeInventoryButton? CurrentSelectedButton => _currentIndex < _buttons.Length ? _buttons[_currentIndex] : null;

    /// <summary>The first button of the kind, or none.</summary>
    public ChangeInventoryButton? GetButton(InventoryKind kind) => _buttons.FirstOrDefault(b => b is not null && b.Type == kind);

    /// <summary>Shows the button's row, or the next row with content when the button's is empty.</summary>
    public void Select(ChangeInventoryButton button)
    {
        if (HasContent(button.Type))
        {
            SelectButton(button);
        }
        else
        {
            SelectNext();
        }
    }

    /// <summary>
    /// Moves round the ring from the selected button to the next kind with content. When no row holds anything the
    /// ring is passed once and the current row stays.
    /// </summary>
    public void SelectNext()
    {
        var start = _currentIndex;
        for (var step = 0; step < _buttons.Length; step++)
        {
            _currentIndex = _currentIndex + 1 >= _buttons.Length ? 0 : _currentIndex + 1;
            if (HasContent(_buttons[_currentIndex].Type))
            {
                SelectButton(_buttons[_currentIndex]);
                return;
            }
        }

        _currentIndex = start;
        Log.Info($"[{nameof(ChangeInventoryButtons)}::{nameof(SelectNext)}] No row holds anything; the current row stays");
    }

    /// <summary>Selects the kind's button and shows its row whatever it holds.</summary>
    public void SelectForce(InventoryKind kind)
    {
        Mark(kind);
        InventoryUI.Instance?.SwitchMode(kind);
    }

    protected override void Start()
    {
        foreach (var button in _buttons)
        {
            button.Init(this);
        }

        if (_buttons.Length > 0)
        {
            SelectButton(_buttons[0]);
        }
    }

    private static bool HasContent(InventoryKind kind) => (InventoryUI.Instance?.GetCountItems(kind) ?? 0) >= 1;

    private void SelectButton(ChangeInventoryButton button)
    {
        Mark(button.Type);
        InventoryUI.Instance?.SwitchMode(button.Type);
    }

    private void Mark(InventoryKind kind)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].Type == kind)
            {
                _buttons[i].Select();
                _currentIndex = i;
            }
            else
            {
                _buttons[i].Unselect();
            }
        }
    }
}
