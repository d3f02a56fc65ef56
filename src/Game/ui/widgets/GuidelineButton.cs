using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Widgets;

/// <summary>
/// A button the guided tour can point at, found by its text id. Every live button is registered, first created
/// first found. Pointing at a button makes its frame blink until the player taps it, which reports the id.
/// </summary>
public class GuidelineButton : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public string _id = string.Empty;
    public SceneObject? _outlineSource;
    public Vector3 _outlineSize = new(1.03f, 1.1f, 1f);
    public float _blinkTime = 1f;
    public float _maxTransparencyLevel = 1f;

    [NonSerialized]
    private TaskHandle? _blinkRoutine;

    /// <summary>The id of the button being pointed at.</summary>
    public static string CurrentId
    {
        get => Shared.CurrentId;
        set => Shared.CurrentId = value;
    }

    /// <summary>Raised with the id of the pointed-at button when the player taps it.</summary>
    public static event Action<string> onClicked
    {
        add => AtomicDelegate.Add(ref Shared.onClicked, value);
        remove => AtomicDelegate.Remove(ref Shared.onClicked, value);
    }

    public string Id => _id;

    /// <summary>The frame blinks.</summary>
    public bool IsBlinking => _blinkRoutine is not null;

    /// <summary>
    /// The first registered button with the id, which becomes the current id and shows its frame; none when no
    /// button has it (the current id then stays).
    /// </summary>
    public static GuidelineButton? GetButton(string id)
    {
        var button = Shared.All.FirstOrDefault(b => b._id == id);
        if (button is not null)
        {
            CurrentId = button._id;
            button.ShowOutline();
        }

        return button;
    }

    public static SceneObject? GetButtonObject(string id) => Shared.All.FirstOrDefault(b => b._id == id)?.SceneObject;

    public void SetId(string id) => _id = id;

    public void RemoveOutline()
    {
        if (_blinkRoutine is not null)
        {
            StopTask(_blinkRoutine);
            _blinkRoutine = null;
        }

        _outlineSource?.SetActive(false);
    }

    /// <summary>Bound to the button's click: only the pointed-at button answers, and keeps answering later taps.</summary>
    public virtual void OnClick()
    {
        if (CurrentId != _id)
        {
            return;
        }

        RemoveOutline();
        Shared.onClicked?.Invoke(_id);
    }

    /// <summary>Nothing for a hidden button or one already blinking.</summary>
    public virtual void ShowOutline()
    {
        if (!SceneObject.ActiveInHierarchy || _blinkRoutine is not null || _outlineSource is null)
        {
            return;
        }

        _outlineSource.Transform.LocalScale = _outlineSize;
        _outlineSource.SetActive(true);
        if (_outlineSource.GetComponent<Image>() is { } image)
        {
            _blinkRoutine = StartTask(BlinkRoutine(image));
        }
    }

    public virtual void Initialize()
    {
        if (!Shared.All.Contains(this))
        {
            Shared.All.Add(this);
        }
    }

    protected override void Awake() => Initialize();

    /// <summary>A hidden button stops blinking; pointing at it again takes a new lookup.</summary>
    protected override void OnDisable() => RemoveOutline();

    protected override void OnDestroy()
    {
        StopAllTasks();
        Shared.All.Remove(this);
    }

    private IEnumerator BlinkRoutine(Image image)
    {
        image.TweenAlpha(_maxTransparencyLevel, 0.01f).SetLink(SceneObject);
        while (true)
        {
            image.TweenAlpha(0f, _blinkTime * 0.5f)
                .SetLink(SceneObject)
                .OnComplete(() => image.TweenAlpha(_maxTransparencyLevel, _blinkTime * 0.5f).SetLink(SceneObject));
            yield return new WaitSeconds(_blinkTime);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<GuidelineButton> All = [];

        public string CurrentId = string.Empty;

        public Action<string>? onClicked = _ => { };
    }
}
