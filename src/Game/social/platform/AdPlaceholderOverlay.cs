/*
 * Builds a panel with a status text and two buttons, and turns the player's choice into one of two
 * callbacks. Open creates the canvas, stores the callbacks and records the overlay as Current.
 * Watch starts a countdown that Update runs down; its end and Close both go through Finish, which
 * destroys the panel and reports. Current is held per engine host, so one host tracks a single
 * overlay at a time.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Widgets;

namespace Game.Social.Platform;

/// <summary>
/// The desktop's stand-in for an advert: a full-screen panel over everything. "Watch" plays it for three seconds of
/// real time and then reports it watched; "Close" ends it at once and reports it failed.
/// </summary>
public sealed class AdPlaceholderOverlay : Behaviour
{
    public const float WatchSeconds = 3f;
    public const int SortingOrder = 500;

    private Action? _onWatched;
    private Action? _onClosed;
    private TextLabel? _status;
    private SceneObject? _buttons;
    /// <summary>
    /// Seconds left to play; negative means not playing, which is why it starts at -1 and not 0.
    /// </summary>
    private float _remaining = -1f;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The overlay on screen, or null.</summary>
    public static AdPlaceholderOverlay? Current
    {
        get => Shared.Current;
        private set => Shared.Current = value;
    }

    public Button? WatchButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public bool IsPlaying => _remaining >= 0f;

    /// <summary>Opens the overlay, replacing one already open (which reports nothing).</summary>
    public static AdPlaceholderOverlay Open(bool rewarded, Action onWatched, Action onClosed)
    {
        if (Current != null)
        {
            // The replaced overlay is destroyed without passing through Finish, so neither of its
            // callbacks runs.
            Destroy(Current.SceneObject);
        }

        var canvas = UiObjects.CreateCanvas("Advert Placeholder", new Vector2(1280, 720));
        canvas.SortingOrder = SortingOrder;
        var overlay = canvas.SceneObject.AddComponent<AdPlaceholderOverlay>();
        overlay._onWatched = onWatched;
        overlay._onClosed = onClosed;
        overlay.Build(canvas, rewarded);
        Current = overlay;
        return overlay;
    }

    /// <summary>
    /// A repeated call during play is ignored, so it cannot restart the countdown. Hiding the
    /// buttons leaves the player no way to close the advert midway, though code calling Close still
    /// ends it as closed.
    /// </summary>
    public void Watch()
    {
        if (IsPlaying)
        {
            return;
        }

        _remaining = WatchSeconds;
        _buttons?.SetActive(false);
        ShowRemaining();
    }

    public void Close() => Finish(_onClosed);

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Unscaled time keeps the countdown running even when the game's time scale is zero.
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Finish(_onWatched);
            return;
        }

        ShowRemaining();
    }

    protected override void OnDestroy()
    {
        // After a replacement, Current may already be the newer overlay when this one is
        // destroyed; the check keeps that one registered.
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    /// <summary>
    /// The chosen callback arrives as an argument, so it survives the clearing of both fields; a
    /// later Close then passes null and reports nothing. Resetting the countdown stops Update from
    /// finishing again. The report comes last, so a callback that throws cannot prevent the panel's
    /// destruction.
    /// </summary>
    private void Finish(Action? report)
    {
        _onWatched = null;
        _onClosed = null;
        _remaining = -1f;
        Destroy(SceneObject);
        report?.Invoke();
    }

    private void ShowRemaining()
    {
        if (_status != null)
        {
            // Rounding up shows 2.6 seconds left as 3 and 0.4 as 1; zero is not shown, because
            // Update finishes first.
            _status.Text = "Advertisement… " + Math.Ceiling(_remaining).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Build(Canvas canvas, bool rewarded)
    {
        var shade = UiSkin.Paint(UiObjects.Create<Image>("Shade", canvas), UiSkin.ShadeSprite, UiSkin.ShadeColor with { A = 0.92f });
        shade.RectTransform.Stretch();
        var title = rewarded ? "Advertisement (rewarded)" : "Advertisement";
        _status = UiLabels.Label(canvas, "Status", title, 40, new Vector2(0.5f, 0.62f), new Vector2(900, 80), TextAnchor.MiddleCenter);
        var buttons = UiObjects.Create("Buttons", canvas);
        buttons.Place(new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 70));
        _buttons = buttons.SceneObject;
        WatchButton = MakeButton(buttons, "Watch", new Vector2(0.25f, 0.5f), UiSkin.OtherAction, Watch);
        CloseButton = MakeButton(buttons, "Close", new Vector2(0.75f, 0.5f), UiSkin.Refusal, Close);
    }

    private static Button MakeButton(RectTransform parent, string text, Vector2 anchor, Color color, Action click)
    {
        var rect = UiObjects.Create(text, parent);
        rect.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 64));
        var button = UiSkin.MakeButton(rect.SceneObject.AddComponent<Image>(), color);
        button.OnClick.AddListener(click);
        UiLabels.Label(rect, "Label", text, 26, new Vector2(0.5f, 0.5f), new Vector2(230, 64), TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public AdPlaceholderOverlay? Current;
    }
}
