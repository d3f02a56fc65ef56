using Engine;
using Engine.UI;
using Game.Battle.Modes;
using Game.Core.Prefs;
using Game.Hud.Follow;

namespace Game.Hud;

/// <summary>
/// The point-capture panel: hands its indicators out in order as capture points register, forwards each point's
/// owner and progress to its indicator, and shows the local player's own progress on one point at a time.
/// </summary>
public sealed class PointCaptureGUI : Behaviour
{
    public const float FullProgress = 100f;

    public PointIndicator[] _indicators = [];
    public Slider? _myProgress;

    private readonly Dictionary<int, PointIndicator> _byPoint = new();
    private int? _myProgressPoint;

    public static PointCaptureGUI? Instance { get; private set; }

    public static void RegisterPoint(int viewId, Transform point)
    {
        if (Instance is not { } panel || panel._byPoint.ContainsKey(viewId) || panel._byPoint.Count >= panel._indicators.Length)
        {
            return;
        }

        var indicator = panel._indicators[panel._byPoint.Count];
        panel._byPoint[viewId] = indicator;
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.CapturePoint, point, indicator);
    }

    public static void SetOwner(int viewId, int team)
    {
        if (Indicator(viewId) is { } indicator)
        {
            indicator.SetOwner(team);
        }

        EnableMyProgress(false);
    }

    public static void SetProgress(int viewId, float team1Progress, float team2Progress) =>
        Indicator(viewId)?.SetProgress(team1Progress, team2Progress);

    public static string GetLetter(int viewId) => Indicator(viewId)?.Letter ?? string.Empty;

    /// <summary>The indicator handed to the point, if it has one.</summary>
    public static PointIndicator? IndicatorOf(int viewId) => Indicator(viewId);

    /// <summary>Shows or hides the own-progress slider; hiding frees it for another point.</summary>
    public static void EnableMyProgress(bool shown)
    {
        if (Instance is not { } panel)
        {
            return;
        }

        panel._myProgress?.SceneObject.SetActive(shown);
        if (!shown)
        {
            panel._myProgressPoint = null;
        }
    }

    /// <summary>The own progress on a point, while it is below full, the player stands inside and lives.</summary>
    public static void ShowMyProgress(int viewId, float progress, bool inside)
    {
        if (Instance is not { } panel || (panel._myProgressPoint is { } held && held != viewId))
        {
            return;
        }

        var shown = progress < FullProgress && inside && !BattleContext.IsDead;
        panel._myProgressPoint = shown ? viewId : null;
        if (panel._myProgress is { } slider)
        {
            slider.SceneObject.SetActive(shown);
            slider.Value = progress / FullProgress;
        }
    }

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;

    private static PointIndicator? Indicator(int viewId) =>
        Instance is { } panel && panel._byPoint.TryGetValue(viewId, out var indicator) ? indicator : null;
}
