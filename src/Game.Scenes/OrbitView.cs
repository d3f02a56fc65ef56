using System.Numerics;
using Engine;
using Engine.App;
using Engine.Input;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// Lets the placeholder scene be looked around: the horizontal axis (A/D, arrows) turns the camera around
/// a point, the mouse wheel moves it nearer or further. Shows the pointer position as a check of the input.
/// </summary>
public sealed class OrbitView : Behaviour
{
    private float yaw;
    private float distance;

    public Vector3 Target { get; set; }

    public float DegreesPerSecond { get; set; } = 60f;

    protected override void Start()
    {
        var offset = Transform.Position - Target;
        distance = offset.Length();
        yaw = MathF.Atan2(offset.X, -offset.Z) * 180f / MathF.PI;
    }

    protected override void Update()
    {
        var input = InputState.Current;
        yaw -= input.GetAxis("Horizontal") * DegreesPerSecond * Time.DeltaTime;
        distance = Math.Clamp(distance - input.MouseScrollDelta.Y, 3f, 30f);
        var height = Transform.Position.Y - Target.Y;
        var flat = MathF.Sqrt(MathF.Max(0f, (distance * distance) - (height * height)));
        var radians = yaw * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(radians) * flat, height, -MathF.Cos(radians) * flat);
        Transform.LookAt(Target);

        var screen = ScreenSize();
        var mouse = input.MousePosition;
        ScreenText.Current.Add(new ScreenTextRequest(
            $"A/D or ←/→ turn, wheel zooms · pointer {mouse.X:0}, {mouse.Y:0}",
            new Vector2(24, screen.Y - 20),
            18,
            new Color(1f, 1f, 1f, 0.85f),
            TextAlignment.BottomLeft));
    }

    private static Vector2 ScreenSize() => new(AppInfo.Current.ScreenWidth, AppInfo.Current.ScreenHeight);
}
