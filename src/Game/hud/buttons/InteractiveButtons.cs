using Engine;
using Game.Hud.Follow;

namespace Game.Hud.Buttons;

/// <summary>
/// The registry of the world buttons (use, enter a car, raise a mate): a button lives while its callers keep showing
/// it, 0.5 s after it first appears and 0.2 s after the last call. Least form; the HUD work completes it.
/// </summary>
public sealed class InteractiveButtons : Behaviour
{
    public const float FirstShowSeconds = 0.5f;
    public const float RefreshSeconds = 0.2f;

    private readonly List<ShownButton> _buttons = new();

    public static InteractiveButtons? Instance { get; private set; }

    public IReadOnlyList<ShownButton> Buttons => _buttons;

    public void ShowButton(UIFollowObjectKind type, Transform target, object? parameter)
    {
        if (FindButton(target) is { } shown)
        {
            shown.TimeLeft = RefreshSeconds;
            return;
        }

        var id = UIFollowTargetController.CreateUIFollowObject(type, target, parameter);
        _buttons.Add(new ShownButton { Target = target, Id = id, TimeLeft = FirstShowSeconds });
    }

    public ShownButton? FindButton(Transform target) => _buttons.Find(b => b.Target == target);

    public void DisableButton(Transform target)
    {
        if (FindButton(target) is { } shown)
        {
            RemoveButton(shown);
        }
    }

    public void RemoveButton(ShownButton shown)
    {
        UIFollowTargetController.RemoveCreatedUIFollowObject(shown.Id);
        _buttons.Remove(shown);
    }

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            _buttons[i].TimeLeft -= Time.DeltaTime;
            if (_buttons[i].TimeLeft <= 0f)
            {
                RemoveButton(_buttons[i]);
            }
        }
    }
}
