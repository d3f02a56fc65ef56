using System.Numerics;
using Engine;

namespace Game.Battle.Royale;

/// <summary>
/// The storm of the battle royale: its state, current cycle, circles, rings and wall. Least form: it keeps what it was
/// told to show; the battle world draws it.
/// </summary>
public class StormController : Behaviour
{
    public SceneObject? Wall;

    public static StormController? Instance { get; private set; }

    public static StormState CurrentStormState { get; set; }

    public static int CurrentCicle { get; set; }

    /// <summary>True while the storm wall object is active.</summary>
    public static bool IsWallActive => Instance?.Wall is { ActiveSelf: true };

    /// <summary>The circles last set: previous cycle, current cycle and the progress between them.</summary>
    public (ZoneCycles Previous, ZoneCycles Current, float Progress) Circles { get; private set; }

    public ZoneCycles? PaintedRings { get; private set; }

    /// <summary>The wall last set up: enabled, and its two ends.</summary>
    public (bool Enabled, Vector3 Start, Vector3 End) WallSetup { get; private set; }

    /// <summary>The radius of the current circle.</summary>
    public float CurrentRadius { get; set; }

    /// <summary>The centre of the current circle, with y always 0.</summary>
    public Vector3 CurrentPos { get; set; }

    public static void ResetForTests()
    {
        Instance = null;
        CurrentStormState = StormState.DEFAULT;
        CurrentCicle = 0;
    }

    /// <summary>Every point is safe before the storm shows; after that only points strictly inside the current circle.</summary>
    public bool IsInsideSafeZone(Vector3 point) =>
        CurrentStormState == StormState.DEFAULT
        || Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(CurrentPos.X, CurrentPos.Z)) < CurrentRadius;

    /// <summary>Without an active wall every point is on the allowed side; with one, team 1 keeps to the wall's negative x.</summary>
    public bool IsRightWallSide(Vector3 point) =>
        !IsWallActive || (Game.Core.Prefs.BattleContext.OwnTeam == 1 && Wall!.Transform.InverseTransformPoint(point).X < 0f);

    public void SetCicle(ZoneCycles previous, ZoneCycles current, float progress) => Circles = (previous, current, progress);

    public void PaintRings(ZoneCycles cycle) => PaintedRings = cycle;

    public void SetupWall(bool enabled, float startX, float startY, float startZ, float endX, float endY, float endZ) =>
        WallSetup = (enabled, new Vector3(startX, startY, startZ), new Vector3(endX, endY, endZ));

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
