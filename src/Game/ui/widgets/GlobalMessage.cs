using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;
using Logging;

namespace Game.UI.Widgets;

/// <summary>
/// The one on-screen banner for short notices: a text slides in, is held for a time that grows with its length and
/// slides back, all in real time, so it also ends while the game's time stands still. <see cref="Show"/> replaces
/// the message on screen, <see cref="ShowQueued"/> waits its turn behind it. The banner installs itself as the
/// <see cref="MessageBanner"/> of the parts below the interface.
/// </summary>
public sealed class GlobalMessage : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    private readonly Queue<MessageParam> _queue = new();
    private RectTransform? _container;
    private TextLabel? _message;
    private Vector2 _startPosition;
    private Vector2 _finishPosition;
    private float _moveSeconds = 0.3f;
    private TaskHandle? _routine;

    public static GlobalMessage? Instance => Shared.Instance;

    public RectTransform? Container
    {
        get => _container;
        set => _container = value;
    }

    public TextLabel? Message
    {
        get => _message;
        set => _message = value;
    }

    public Vector2 StartPosition
    {
        get => _startPosition;
        set => _startPosition = value;
    }

    public Vector2 FinishPosition
    {
        get => _finishPosition;
        set => _finishPosition = value;
    }

    public float MoveSeconds
    {
        get => _moveSeconds;
        set => _moveSeconds = value;
    }

    public bool IsShowing => _routine is { IsRunning: true };

    public int QueuedCount => _queue.Count;

    /// <summary>The banner's canvas draws over the windows and the loading overlay, so no popup hides a message.</summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// The banner at the top of the screen, on a canvas of its own with the given reference size. Every scene where
    /// the player can be told something builds one: the start-up screen, the main menu and the battle.
    /// </summary>
    public static GlobalMessage AddToScene(Vector2 referenceResolution)
    {
        var canvas = UiObjects.CreateCanvas("Banner Canvas", referenceResolution);
        canvas.SortingOrder = SortingOrder;
        var container = UiObjects.Create("Global Message", canvas);
        container.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 80), new Vector2(900, 64));
        UiSkin.Paint(container.SceneObject.AddComponent<Image>(), UiSkin.PanelSprite, UiSkin.PanelColor with { A = 0.9f });
        var text = UiLabels.Label(container, "Text", string.Empty, 26, new Vector2(0.5f, 0.5f), new Vector2(880, 60), TextAnchor.MiddleCenter);
        var banner = container.SceneObject.AddComponent<GlobalMessage>();
        banner.Container = container;
        banner.Message = text;
        banner.StartPosition = new Vector2(0, 80);
        banner.FinishPosition = new Vector2(0, -16);
        return banner;
    }

    public static void Show(string? text) => PostMessage(text, false);

    public static void ShowQueued(string? text) => PostMessage(text, true);

    public static void PostMessage(string? text, bool queue)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        if (Shared.Instance == null)
        {
            Log.Warning($"[{nameof(GlobalMessage)}::{nameof(PostMessage)}] No banner; the message was dropped");
            return;
        }

        Shared.Instance.StartMessage(new MessageParam(text), queue);
    }

    public void StartMessage(MessageParam message, bool queue)
    {
        if (_routine is not null)
        {
            if (queue)
            {
                _queue.Enqueue(message);
                return;
            }

            StopTask(_routine);
            _routine = null;

            // The replaced message's slide stops too, so that only the new message moves the banner.
            if (_container != null)
            {
                Tweening.Kill(_container);
            }
        }

        _routine = StartTask(ShowRoutine(message));
    }

    protected override void Awake()
    {
        Shared.Instance = this;
        MessageBanner.Post = PostMessage;
        if (_container != null)
        {
            _container.AnchoredPosition = _startPosition;
        }
    }

    private IEnumerator ShowRoutine(MessageParam message)
    {
        if (_message != null)
        {
            _message.Text = message.Text;
        }

        if (_container != null)
        {
            _container.AnchoredPosition = _startPosition;
        }

        yield return MoveContainer(_finishPosition);
        yield return WaitCache.ForRealSeconds(message.Seconds);
        yield return MoveContainer(_startPosition);
        _routine = null;
        if (_queue.Count > 0)
        {
            StartMessage(_queue.Dequeue(), false);
        }
    }

    private IEnumerator MoveContainer(Vector2 target)
    {
        if (_container == null)
        {
            yield break;
        }

        // The slide runs on real time like the hold, so that a banner posted while the game is paused still ends.
        var isDone = false;
        _container.TweenAnchoredPosition(target, _moveSeconds).SetRealTime().OnComplete(() => isDone = true);
        while (!isDone)
        {
            yield return null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public GlobalMessage? Instance;
    }
}
