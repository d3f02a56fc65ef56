using System.Collections;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.UI.Battle;

/// <summary>
/// The point-capture panel: hands its indicators out in order as capture points register, forwards each point's
/// owner and progress to its indicator, and shows the local player's own progress on one point at a time.
/// </summary>
public sealed class PointCaptureGUI : Behaviour
{
    public const float FullProgress = 100f;

    public PointIndicator[] _points = [];
    public Slider? _myProgress;

    [NonSerialized]
    private readonly Dictionary<int, PointIndicator> _indicators = new();

    [NonSerialized]
    private PlayerController? _player;

    [NonSerialized]
    private int _nextIndicatorIndex;

    [NonSerialized]
    private bool _myProgressShown;

    [NonSerialized]
    private int? _myProgressPointId;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static PointCaptureGUI? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>Whether the own-progress bar shows, and for which point.</summary>
    public (bool Shown, int? PointId) MyProgress => (_myProgressShown, _myProgressPointId);

    /// <summary>
    /// Gives the point the next indicator and a marker that mirrors it. A point registering again, or beyond the
    /// panel's indicators, is logged once and ignored, so that it can neither take another point's letter nor fail.
    /// </summary>
    public static void RegisterPoint(int pointId, Transform point)
    {
        if (Instance is not { } panel)
        {
            return;
        }

        if (panel._indicators.ContainsKey(pointId) || panel._nextIndicatorIndex >= panel._points.Length)
        {
            Logging.Log.Warning($"[{nameof(PointCaptureGUI)}::{nameof(RegisterPoint)}] Point {pointId} ignored: {panel._nextIndicatorIndex} of {panel._points.Length} indicators taken");
            return;
        }

        var indicator = panel._points[panel._nextIndicatorIndex++];
        panel._indicators[pointId] = indicator;
        FollowMarks.Create(FollowObjectType.CapturePoint, point, indicator);
    }

    public static void SetOwner(int pointId, int team)
    {
        if (Indicator(pointId) is { } indicator)
        {
            indicator.SetOwner(team);
        }

        EnableMyProgress(false);
    }

    public static void SetProgress(int pointId, float team1Progress, float team2Progress) =>
        Indicator(pointId)?.SetProgress(team1Progress, team2Progress);

    /// <summary>The letter of a registered point, empty for one that has not registered.</summary>
    public static string GetLetter(int pointId) => Indicator(pointId)?.Letter ?? string.Empty;

    /// <summary>A task that waits until the point has registered, then hands its letter to the callback.</summary>
    public static IEnumerator GetLetter(int pointId, Action<string>? callback)
    {
        PointIndicator? indicator;
        while ((indicator = Indicator(pointId)) is null)
        {
            yield return null;
        }

        callback?.Invoke(indicator.Letter);
    }

    /// <summary>The indicator handed to the point, if it has one.</summary>
    public static PointIndicator? IndicatorOf(int pointId) => Indicator(pointId);

    /// <summary>Shows or hides the own-progress bar; hiding frees it for another point.</summary>
    public static void EnableMyProgress(bool enable)
    {
        if (Instance is not { } panel || enable == panel._myProgressShown)
        {
            return;
        }

        panel._myProgress?.SceneObject.SetActive(enable);
        panel._myProgressShown = enable;
        if (!enable)
        {
            panel._myProgressPointId = null;
        }
    }

    /// <summary>
    /// The own progress on a point, while it is below full and the own soldier stands inside, alive. The first point
    /// to show its progress keeps the bar until it gives it up.
    /// </summary>
    public static void ShowMyProgress(int pointId, float progress, bool inside)
    {
        if (Instance is not { } panel || (panel._myProgressPointId is { } held && held != pointId))
        {
            return;
        }

        if (progress < FullProgress && inside && panel._player is { } player && player && !player.IsDead)
        {
            if (panel._myProgress is { } slider)
            {
                slider.Value = progress;
            }

            EnableMyProgress(true);
            panel._myProgressPointId = pointId;
            return;
        }

        EnableMyProgress(false);
    }

    protected override void Awake()
    {
        if (Instance is not { } live || !live)
        {
            Instance = this;
        }

        if (_myProgress is { } slider)
        {
            slider.MaxValue = FullProgress;
        }
    }

    protected override void Start() => StartTask(WaitForPlayer());

    private static PointIndicator? Indicator(int pointId) =>
        Instance is { } panel && panel._indicators.TryGetValue(pointId, out var indicator) ? indicator : null;

    private IEnumerator WaitForPlayer()
    {
        while (BattleContext.OwnPlayer is not { } player || !player)
        {
            yield return null;
        }

        _player = BattleContext.OwnPlayer;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public PointCaptureGUI? Instance;
    }
}
