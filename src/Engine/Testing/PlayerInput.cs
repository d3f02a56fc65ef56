using System.Numerics;
using Engine.Input;

namespace Engine.Testing;

/// <summary>
/// Plays <see cref="InputGesture"/>s on a headless host: each frame's input is fed, then the frame is stepped with a
/// fixed delta time. Tests click, drag, scroll and press keys through it as a player would, so that an element under
/// an overlay, a switched-off button or a miss between two buttons behave as they do in the window.
/// </summary>
public sealed class PlayerInput(HeadlessHost host, float deltaSeconds = HeadlessHost.DefaultDelta)
{
    public HeadlessHost Host { get; } = host;

    public float DeltaSeconds { get; } = deltaSeconds;

    public void Play(InputGesture gesture)
    {
        foreach (var frame in gesture.Frames)
        {
            frame(Host);
            Host.Step(DeltaSeconds);
        }
    }

    public void Hover(PointerTarget target) => Play(InputGesture.Hover(target));

    public void Press(PointerTarget target) => Play(InputGesture.Press(target));

    public void Release(PointerTarget target) => Play(InputGesture.Release(target));

    public void Click(PointerTarget target) => Play(InputGesture.Click(target));

    public void Tap(PointerTarget target) => Play(InputGesture.Tap(target));

    public void Drag(PointerTarget from, PointerTarget to, int moveFrames = 5) => Play(InputGesture.Drag(from, to, moveFrames));

    public void Scroll(PointerTarget target, float notches) => Play(InputGesture.Scroll(target, new Vector2(0, notches)));

    public void Key(KeyCode key, params KeyCode[] held) => Play(InputGesture.Key(key, held));

    public void Type(string text) => Play(InputGesture.Type(text));
}
