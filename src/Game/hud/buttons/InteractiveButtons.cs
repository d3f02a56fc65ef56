using System.Collections;
using Engine;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Hud.Follow;

namespace Game.Hud.Buttons;

/// <summary>
/// The registry of the world buttons (use, enter a vehicle, raise a mate), at most one per followed transform: a
/// button lives while its callers keep showing it, at least 0.5 s after it first appears and 0.2 s after the last call.
/// </summary>
public sealed class InteractiveButtons : Behaviour, IInteractiveButtons
{
    public const float FirstShowSeconds = 0.5f;
    public const float RefreshSeconds = 0.2f;

    [NonSerialized]
    private readonly List<ShownButton> _buttons = new();

    private static HostFields Shared => HostState<HostFields>.Current;

    public static InteractiveButtons? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public IReadOnlyList<ShownButton> Buttons => _buttons;

    public void ShowButton(FollowObjectType type, Transform target, object? parameter)
    {
        if (FindButton(target) is { } shown)
        {
            shown.TimeLeft = RefreshSeconds;
            return;
        }

        var id = UIFollowTargetController.CreateUIFollowObject(type, target, parameter);
        var record = new ShownButton { Target = target, Id = id, TimeLeft = FirstShowSeconds };
        record.Routine = StartTask(Countdown(record));
        _buttons.Add(record);
    }

    public ShownButton? FindButton(Transform target) => _buttons.Find(b => b.Target == target);

    /// <summary>Removes the target's button at once; its countdown runs on and later finds nothing to remove.</summary>
    public void DisableButton(Transform target)
    {
        if (FindButton(target) is { } shown)
        {
            RemoveButton(shown);
        }
    }

    public void DisableAll()
    {
        StopAllTasks();
        while (_buttons.Count > 0)
        {
            RemoveButton(_buttons[0]);
        }
    }

    public void RemoveButton(ShownButton shown)
    {
        UIFollowTargetController.RemoveCreatedUIFollowObject(shown.Id);
        _buttons.Remove(shown);
    }

    protected override void Awake()
    {
        Instance = this;
        BattleHud.Install<IInteractiveButtons>(this);
    }

    private IEnumerator Countdown(ShownButton record)
    {
        while (record.TimeLeft > 0f)
        {
            record.TimeLeft -= Time.DeltaTime;
            yield return null;
        }

        RemoveButton(record);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public InteractiveButtons? Instance;
    }
}
