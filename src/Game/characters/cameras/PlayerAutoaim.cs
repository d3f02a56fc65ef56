/*
 * Computes the aim assist for one frame. GetAimRotation advances the timers, gets a target from
 * AimTargets, turns its place on screen into an offset and hands that to Pull, which returns the
 * pitch and yaw to add. Two coefficients weaken the pull and climb back to 1: one is cut when the
 * player steers away, the other, for the vertical part only, when IsResetAimByY is raised. Tuning
 * values and that flag are kept per host, timers and coefficients per instance, and the current
 * target in AimTargets.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Characters.Cameras;

/// <summary>
/// Turns the picked target's screen offset into a small rotation added to the player's own look, sticks to a chosen
/// target for a while, and backs off while the player steers away from it.
/// </summary>
public sealed class PlayerAutoaim
{
    public const float MAX_SCALED_DISTANCE = AimTargets.MAX_SCALED_DISTANCE;
    public const float SCALED_DISTANCE_COEF = AimTargets.SCALED_DISTANCE_COEF;

    public static float MAX_RESULT_MAGNITUDE { get => PerHost.MAX_RESULT_MAGNITUDE; set => PerHost.MAX_RESULT_MAGNITUDE = value; }

    public static float MIN_RESULT_MAGNITUDE { get => PerHost.MIN_RESULT_MAGNITUDE; set => PerHost.MIN_RESULT_MAGNITUDE = value; }

    public static float TIME_FOR_CURRENT_TARGET { get => PerHost.TIME_FOR_CURRENT_TARGET; set => PerHost.TIME_FOR_CURRENT_TARGET = value; }

    public static float CURRENT_TARGET_STICKING_COEFF { get => PerHost.CURRENT_TARGET_STICKING_COEFF; set => PerHost.CURRENT_TARGET_STICKING_COEFF = value; }

    public static float SHOOTING_COEFF_Y { get => PerHost.SHOOTING_COEFF_Y; set => PerHost.SHOOTING_COEFF_Y = value; }

    public static bool IsResetAimByY { get => PerHost.IsResetAimByY; set => PerHost.IsResetAimByY = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    private const float CenterContainScale = 0.9f;

    /// <summary>
    /// Seconds left before the current target is dropped; a negative value means the countdown is
    /// over.
    /// </summary>
    private float _timeForCurrentTarget;
    /// <summary>
    /// Both coefficients start at 0 and gain 1 per second, so a new instance eases into its full
    /// pull.
    /// </summary>
    private float _defaultCoef;
    private float _defaultCoefY;

    public float TimeForCurrentTarget => _timeForCurrentTarget;

    public float DefaultCoef => _defaultCoef;

    public float DefaultCoefY => _defaultCoefY;

    /// <summary>The screen size the resolution setting last applied; the window's size before it has.</summary>
    public static ScreenSize CurrentResolution
    {
        get
        {
            var size = SettingsController.ScreenResolution?.CurrentSize ?? default;
            if (size.Width > 0 && size.Height > 0)
            {
                return size;
            }

            var app = Engine.App.AppInfo.Current;
            // Floored at 1 because Pull divides by both sides.
            return new ScreenSize(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight));
        }
    }

    /// <summary>(vertical, horizontal) pixels from the screen centre to the rectangle's centre; none inside a fifth of its height or half its width.</summary>
    public static Vector2 GetCenterOffset(Rect rect)
    {
        // On a 1920 by 1080 screen, a rectangle 100 wide and 200 high centred at (1000, 560) has
        // dy 20 and dx 40. These lie within the limits of 40 and 50, so the offset is zero.
        var size = CurrentResolution;
        var dy = rect.Center.Y - (size.Height / 2f);
        var dx = rect.Center.X - (size.Width / 2f);
        return new Vector2(MathF.Abs(dy) > rect.Height / 5f ? dy : 0f, MathF.Abs(dx) > rect.Width / 2f ? dx : 0f);
    }

    public static Rect GetNearestRect(AimTargetInfo info)
    {
        var size = CurrentResolution;
        var centre = new Vector2(size.Width / 2f, size.Height / 2f);
        // Squared distances are enough for a comparison; a tie goes to the head.
        return Vector2.DistanceSquared(info.BodyRect.Center, centre) < Vector2.DistanceSquared(info.HeadRect.Center, centre) ? info.BodyRect : info.HeadRect;
    }

    public Vector3 GetAimRotation(Camera? camera, Vector3 input, float distance)
    {
        // Runs before the early exits, so the hold time and the coefficients also move on frames
        // without a target.
        AdvanceTimers(Time.DeltaTime);
        if (TeamController.Enemies.Count == 0 || camera is null || TryGetTarget(camera, distance) is not { } info)
        {
            return Vector3.Zero;
        }

        var offset = GetCenterOffset(GetNearestRect(info));
        // Input and offset are both (vertical, horizontal), so a negative dot product means
        // steering away. Input (0, -1) against offset (0, 40) gives -40: the pull stops and needs
        // a second to recover. No input gives 0 and keeps the pull.
        if ((input.X * offset.X) + (input.Y * offset.Y) < 0f)
        {
            _defaultCoef = 0f;
            return Vector3.Zero;
        }

        // A target under the screen centre has just become CurrentTarget in TryGetTarget, so it
        // gets the sticking factor in the same frame.
        var coef = _defaultCoef * (info.Target == AimTargets.CurrentTarget ? CURRENT_TARGET_STICKING_COEFF : 1f);
        var coefY = _defaultCoefY;
        if (IsResetAimByY)
        {
            // Uses up the request: the vertical coefficient drops to the shooting value and climbs
            // back from there. A request raised while there is no target waits, since the exits
            // above leave the flag set.
            coefY = SHOOTING_COEFF_Y;
            IsResetAimByY = false;
            _defaultCoefY = coefY;
        }

        return Pull(offset, info.AngleLimit, camera.FieldOfView, coef, coefY);
    }

    /// <summary>The pull for a screen offset: strongest next to the centre, bounded so it never passes the target.</summary>
    public static Vector3 Pull(Vector2 offset, float angleLimit, float fieldOfView, float coef, float coefY)
    {
        var size = CurrentResolution;
        float width = size.Width;
        float height = size.Height;
        var n = new Vector2(offset.X / height, offset.Y / width);
        var window = angleLimit / fieldOfView;
        // With angleLimit 10 and field of view 60 the window is 1/6. An offset of length 1/12
        // gives t = 0.25, and the default magnitudes give 0.2 - 0.025 = 0.175. The cap on t keeps
        // farther targets at the minimum magnitude.
        var t = MathF.Min(1f, n.LengthSquared() / (window * window));
        var magnitude = MAX_RESULT_MAGNITUDE + (t * (MIN_RESULT_MAGNITUDE - MAX_RESULT_MAGNITUDE));
        var r = new Vector3(n.X, n.Y, 0f).WithLength(coef * magnitude);

        // Each axis is capped by its own offset turned into an angle: n.Y of 0.01 at field of view
        // 60 allows a yaw of 0.6 at most, however large the coefficient. An axis with offset 0
        // gets no turn.
        return new Vector3(ClampAbs(coefY * r.X, height / width * n.X * fieldOfView), ClampAbs(r.Y, n.Y * fieldOfView), r.Z);
    }

    private static float ClampAbs(float value, float limit)
    {
        // Only the size of the limit counts; the result keeps the sign of the value.
        var bound = MathF.Abs(limit);
        return MathF.Abs(value) <= bound ? value : value >= 0f ? bound : -bound;
    }

    private void AdvanceTimers(float frameTime)
    {
        // The check skips a finished countdown, so CurrentTarget is cleared once, on the frame
        // that crosses zero.
        if (_timeForCurrentTarget >= 0f)
        {
            _timeForCurrentTarget -= frameTime;
            if (_timeForCurrentTarget < 0f)
            {
                AimTargets.CurrentTarget = null;
            }
        }

        if (_defaultCoef < 1f)
        {
            _defaultCoef = Math.Clamp(_defaultCoef + frameTime, 0f, 1f);
        }

        if (_defaultCoefY < 1f)
        {
            _defaultCoefY = Math.Clamp(_defaultCoefY + frameTime, 0f, 1f);
        }
    }

    private AimTargetInfo? TryGetTarget(Camera camera, float distance)
    {
        if (AimTargets.FindContainingCenter(camera, distance, CenterContainScale) is { } containing)
        {
            // Each frame with a target under the centre restarts the hold time. Once the centre
            // leaves it, the held target is still preferred to the nearest one until the time runs
            // out.
            AimTargets.CurrentTarget = containing.Target;
            _timeForCurrentTarget = TIME_FOR_CURRENT_TARGET;
            return containing;
        }

        return AimTargets.CurrentTargetInfo ?? AimTargets.FindNearestToCenter(camera, distance);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public float MAX_RESULT_MAGNITUDE { get; set; } = 0.2f;

        public float MIN_RESULT_MAGNITUDE { get; set; } = 0.1f;

        public float TIME_FOR_CURRENT_TARGET { get; set; } = 2f;

        public float CURRENT_TARGET_STICKING_COEFF { get; set; } = 6f;

        /// <summary>
        /// At the default of 0 a reset removes the vertical pull completely, and it takes a second
        /// to return.
        /// </summary>
        public float SHOOTING_COEFF_Y { get; set; }

        public bool IsResetAimByY { get; set; }
    }
}
