using System.Globalization;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;
using Logging;

namespace Game.Desktop;

/// <summary>
/// Logs once a second how far the main camera has turned about the vertical in all since the run began (to the right
/// positive) and whether the pointer is held, so that a run driven from outside can tell that the view keeps turning
/// while the mouse moves on. A switch to another camera starts its turning afresh from where that one looks.
/// </summary>
public sealed class ViewTurnReport
{
    private const int FramesPerLine = 60;

    private Camera? camera;
    private float lastYaw;
    private double turned;
    private int frames;

    public static void Attach(RaylibHost host) => host.FrameStarting += new ViewTurnReport().Frame;

    private void Frame(RaylibHost host)
    {
        if (Camera.Main is { } main)
        {
            var forward = main.Transform.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
            if (ReferenceEquals(main, camera))
            {
                turned += Wrap(yaw - lastYaw);
            }

            camera = main;
            lastYaw = yaw;
        }

        if (++frames % FramesPerLine == 0)
        {
            var held = host.Input.CursorLock == CursorLockMode.Locked ? "held" : "free";
            Log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"[{nameof(ViewTurnReport)}::{nameof(Frame)}] View turned {turned:F0} degrees, pointer {held}"));
        }
    }

    private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
}
