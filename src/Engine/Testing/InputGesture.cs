using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Input as a player gives it, frame by frame: each frame's part feeds the host's input state before that frame runs,
/// so the event system routes the pointer by hit test and game code reads the keys, exactly as with a window's input.
/// The mouse is finger 0; positions come from <see cref="PointerTarget"/> when each frame is fed.
/// </summary>
public sealed class InputGesture
{
    private InputGesture(string name, params Action<EngineHost>[] frames)
    {
        Name = name;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>What to feed before each frame, in order; one entry per frame.</summary>
    public IReadOnlyList<Action<EngineHost>> Frames { get; }

    public static InputGesture Hover(PointerTarget target) => new($"hover {target}", host => MoveTo(host, target));

    public static InputGesture Press(PointerTarget target) =>
        new($"press {target}", host => PressAt(host, target));

    public static InputGesture Release(PointerTarget target) =>
        new($"release at {target}", host => ReleaseAt(host, target));

    /// <summary>Press and release over the target in two frames.</summary>
    public static InputGesture Click(PointerTarget target) =>
        new($"click {target}", host => PressAt(host, target), host => ReleaseAt(host, target));

    /// <summary>A finger (not the mouse) put down on the target and lifted in the next frame.</summary>
    public static InputGesture Tap(PointerTarget target, int fingerId = 1) =>
        new(
            $"tap {target}",
            host => host.Input.BeginTouch(fingerId, target.ScreenPoint(host)),
            host => host.Input.EndTouch(fingerId, target.ScreenPoint(host)));

    /// <summary>Press on one target, move in even steps over <paramref name="moveFrames"/> frames to the other, release there.</summary>
    public static InputGesture Drag(PointerTarget from, PointerTarget to, int moveFrames = 5)
    {
        // The path starts where the press was, even when the pressed element then moves with the pointer.
        var start = Vector2.Zero;
        var frames = new List<Action<EngineHost>>
        {
            host =>
            {
                start = from.ScreenPoint(host);
                PressAt(host, from);
            },
        };
        var steps = Math.Max(1, moveFrames);
        for (var i = 1; i <= steps; i++)
        {
            var fraction = i / (float)steps;
            frames.Add(host => MovePointer(host, Vector2.Lerp(start, to.ScreenPoint(host), fraction)));
        }

        frames.Add(host => ReleaseAt(host, to));
        return new InputGesture($"drag {from} to {to}", [.. frames]);
    }

    /// <summary>The wheel over the target (y: notches, positive away from the user).</summary>
    public static InputGesture Scroll(PointerTarget target, Vector2 notches) =>
        new($"scroll {target} by {notches}", host =>
        {
            MoveTo(host, target);
            host.Input.Scroll(notches);
        });

    /// <summary>A key pressed for one frame and released in the next, with other keys held alongside (Shift, Control).</summary>
    public static InputGesture Key(KeyCode key, params KeyCode[] held) =>
        new(
            held.Length == 0 ? $"key {key}" : $"key {key} with {string.Join('+', held)}",
            host =>
            {
                foreach (var h in held)
                {
                    host.Input.PressKey(h);
                }

                host.Input.PressKey(key);
            },
            host =>
            {
                host.Input.ReleaseKey(key);
                foreach (var h in held)
                {
                    host.Input.ReleaseKey(h);
                }
            });

    /// <summary>A key held down for <paramref name="frames"/> frames, released in the frame after.</summary>
    public static InputGesture Hold(KeyCode key, int frames)
    {
        var held = new Action<EngineHost>[Math.Max(1, frames) + 1];
        Array.Fill(held, static _ => { });
        held[0] = host => host.Input.PressKey(key);
        held[^1] = host => host.Input.ReleaseKey(key);
        return new InputGesture($"hold {key} for {frames} frames", held);
    }

    /// <summary>Text typed in one frame.</summary>
    public static InputGesture Type(string text) => new($"type \"{text}\"", host => host.Input.TypeText(text));

    private static void MoveTo(EngineHost host, PointerTarget target) => MovePointer(host, target.ScreenPoint(host));

    private static void MovePointer(EngineHost host, Vector2 point)
    {
        if (UiSystem.For(host).EventSystem is null)
        {
            throw new InvalidOperationException($"[{nameof(InputGesture)}::{nameof(MovePointer)}] No event system is enabled: the pointer would reach nothing");
        }

        host.Input.MoveMouse(point);
    }

    private static void PressAt(EngineHost host, PointerTarget target)
    {
        MoveTo(host, target);
        host.Input.PressMouseButton(0);
    }

    private static void ReleaseAt(EngineHost host, PointerTarget target)
    {
        MoveTo(host, target);
        host.Input.ReleaseMouseButton(0);
    }
}
