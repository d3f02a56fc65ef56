using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Input;

/// <summary>
/// Turns on-screen controls and the engine's named buttons into one set of virtual buttons. On-screen controls press
/// and release buttons; game code asks whether a button is held, went down or went up this frame, disables buttons
/// for a while and subscribes to presses. On a mobile platform only the on-screen controls count. A mouse button
/// presses the game's buttons only while the pointer is held (<see cref="MouseRouting"/>).
/// </summary>
public sealed class InputManager : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    private readonly Dictionary<int, ButtonSubscription> _subscriptions = new();
    private readonly List<int> _subscriptionOrder = new();
    private readonly List<Action> _pendingActions = new();
    private int _lastSubscriptionId;
    private Action? _routeMouse;

    /// <summary>The input manager created last.</summary>
    public static InputManager? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>While a text field has the caret, the keyboard writes in it and presses none of the game's buttons.</summary>
    public static bool IsTyping => EventSystem.Current?.SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    public static bool GetButton(InputButton button) => Query(button, Shared._heldButtons, static (input, key) => input.GetKey(key));

    public static bool GetButtonDown(InputButton button) => Query(button, Shared._downButtons, static (input, key) => input.GetKeyDown(key));

    public static bool GetButtonUp(InputButton button) => Query(button, Shared._upButtons, static (input, key) => input.GetKeyUp(key));

    public static void SetButtonDown(InputButton button)
    {
        var name = NameOf(button);
        AddOnce(Shared._downButtons, name);
        AddOnce(Shared._heldButtons, name);
    }

    public static void SetButtonUp(InputButton button)
    {
        var name = NameOf(button);
        AddOnce(Shared._upButtons, name);
        Shared._heldButtons.Remove(name);
    }

    public static void DisableButton(InputButton button) => AddOnce(Shared._disabledButtons, NameOf(button));

    public static void EnableButton(InputButton button) => Shared._disabledButtons.Remove(NameOf(button));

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

    protected override void Awake()
    {
        Instance = this;
        foreach (var button in Enum.GetValues<InputButton>())
        {
            Shared._buttonNames.Add(button.ToString());
        }

        if (EngineHost.CurrentOrNull?.Input is { } input && !input.HasButton(nameof(InputButton.Turbo)))
        {
            DesktopInputBindings.Apply(input);
        }
    }

    protected override void LateUpdate()
    {
        // The next frame's presses get their owner as the frame begins, before any click the event system routes can
        // lock or free the pointer.
        if (EngineHost.CurrentOrNull is { } host)
        {
            host.MainThread.Post(_routeMouse ??= () => Shared.Mouse.Route(host.Input));
        }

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
                    Logging.Log.Error($"[{nameof(InputManager)}::{nameof(LateUpdate)}] A button handler failed: {e}");
                }
            }

            _pendingActions.Clear();
        }

        Shared._downButtons.Clear();
        Shared._upButtons.Clear();
    }

    private static bool Query(InputButton button, List<string> own, Func<InputState, KeyCode, bool> keyState)
    {
        var name = NameOf(button);
        if (Shared._disabledButtons.Contains(name))
        {
            return false;
        }

        if (own.Contains(name))
        {
            return true;
        }

        return !GameSettings.IsMobilePlatform && !IsTyping && EngineHost.CurrentOrNull?.Input is { } input && EngineButton(input, name, keyState);
    }

    /// <summary>The engine's button of the name, by its keys; a mouse button counts only for a press that is the game's.</summary>
    private static bool EngineButton(InputState input, string name, Func<InputState, KeyCode, bool> keyState)
    {
        foreach (var key in input.GetButtonKeys(name))
        {
            if (keyState(input, key) && Shared.Mouse.ReachesGame(input, key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The button's name; before the manager has listed them (or for a value outside the list), the enum's own.</summary>
    private static string NameOf(InputButton button) => (uint)button < (uint)Shared._buttonNames.Count ? Shared._buttonNames[(int)button] : button.ToString();

    private static void AddOnce(List<string> list, string name)
    {
        if (!list.Contains(name))
        {
            list.Add(name);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<string> _buttonNames = new();

        public readonly List<string> _heldButtons = new();

        public readonly List<string> _downButtons = new();

        public readonly List<string> _upButtons = new();

        public readonly List<string> _disabledButtons = new();

        public readonly MouseRouting Mouse = new();

        public InputManager? Instance;
    }
}
