using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core.Config;

namespace Game.Core.Input;

/// <summary>
/// Turns on-screen controls and the engine's named buttons into one set of virtual buttons. On-screen controls press
/// and release buttons; game code asks whether a button is held, went down or went up this frame, disables buttons
/// for a while and subscribes to presses. On a mobile platform only the on-screen controls count.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static readonly List<string> _buttonNames = new();
    private static readonly List<string> _heldButtons = new();
    private static readonly List<string> _downButtons = new();
    private static readonly List<string> _upButtons = new();
    private static readonly List<string> _disabledButtons = new();

    private readonly Dictionary<int, ButtonSubscription> _subscriptions = new();
    private readonly List<int> _subscriptionOrder = new();
    private readonly List<Action> _pendingActions = new();
    private int _lastSubscriptionId;

    /// <summary>The input manager created last.</summary>
    public static InputManager? Instance { get; private set; }

    /// <summary>While a text field has the caret, the keyboard writes in it and presses none of the game's buttons.</summary>
    public static bool IsTyping => EventSystem.Current?.SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    public static bool GetButton(InputButton button) => Query(button, _heldButtons, static (input, name) => input.GetButton(name));

    public static bool GetButtonDown(InputButton button) => Query(button, _downButtons, static (input, name) => input.GetButtonDown(name));

    public static bool GetButtonUp(InputButton button) => Query(button, _upButtons, static (input, name) => input.GetButtonUp(name));

    public static void SetButtonDown(InputButton button)
    {
        var name = NameOf(button);
        AddOnce(_downButtons, name);
        AddOnce(_heldButtons, name);
    }

    public static void SetButtonUp(InputButton button)
    {
        var name = NameOf(button);
        AddOnce(_upButtons, name);
        _heldButtons.Remove(name);
    }

    public static void DisableButton(InputButton button) => AddOnce(_disabledButtons, NameOf(button));

    public static void EnableButton(InputButton button) => _disabledButtons.Remove(NameOf(button));

    /// <summary>Calls the action in every frame the button goes down; the first id is 1 and ids are never reused.</summary>
    public int SubscribeButtonDown(InputButton button, Action action)
    {
        _lastSubscriptionId++;
        _subscriptions[_lastSubscriptionId] = new ButtonSubscription(button, action);
        _subscriptionOrder.Add(_lastSubscriptionId);
        return _lastSubscriptionId;
    }

    /// <summary>Removes a subscription; an unknown id is ignored.</summary>
    public void UnsubscribeButtonDown(int id)
    {
        if (_subscriptions.Remove(id))
        {
            _subscriptionOrder.Remove(id);
        }
    }

    public static void ResetForTests()
    {
        Instance = null;
        _buttonNames.Clear();
        _heldButtons.Clear();
        _downButtons.Clear();
        _upButtons.Clear();
        _disabledButtons.Clear();
    }

    protected override void Awake()
    {
        Instance = this;
        foreach (var button in Enum.GetValues<InputButton>())
        {
            _buttonNames.Add(button.ToString());
        }

        if (EngineHost.CurrentOrNull?.Input is { } input && !input.HasButton(nameof(InputButton.Turbo)))
        {
            DesktopInputBindings.Apply(input);
        }
    }

    protected override void LateUpdate()
    {
        foreach (var id in _subscriptionOrder)
        {
            var subscription = _subscriptions[id];
            if (GetButtonDown(subscription.Button))
            {
                _pendingActions.Add(subscription.Action);
            }
        }

        if (_pendingActions.Count > 0)
        {
            foreach (var action in _pendingActions)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Engine.Logging.Log.Error($"[{nameof(InputManager)}::{nameof(LateUpdate)}] A button handler failed: {e}");
                }
            }

            _pendingActions.Clear();
        }

        _downButtons.Clear();
        _upButtons.Clear();
    }

    private static bool Query(InputButton button, List<string> own, Func<InputState, string, bool> engineState)
    {
        var name = NameOf(button);
        if (_disabledButtons.Contains(name))
        {
            return false;
        }

        if (own.Contains(name))
        {
            return true;
        }

        return !GameSettings.IsMobilePlatform && !IsTyping && EngineHost.CurrentOrNull?.Input is { } input && engineState(input, name);
    }

    /// <summary>The button's name; before the manager has listed them (or for a value outside the list), the enum's own.</summary>
    private static string NameOf(InputButton button) => (uint)button < (uint)_buttonNames.Count ? _buttonNames[(int)button] : button.ToString();

    private static void AddOnce(List<string> list, string name)
    {
        if (!list.Contains(name))
        {
            list.Add(name);
        }
    }
}
