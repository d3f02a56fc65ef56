/*
 * Puts the shipped windows root on a test's headless host and gives tests short calls to open,
 * await, click, type and go back. The constructor creates the event system, instantiates the root,
 * runs two frames and then creates the simulated player. Open asks the static WindowsController
 * for a window and ends in WaitFor, which steps frames until the active window has the wanted
 * type.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The shipped windows root on a test's host, with an event system and a player's pointer and keys.</summary>
internal sealed class MenuWindows
{
    /// <summary>
    /// Forty frames a second, shared with the tests so that they can turn frame counts into
    /// seconds.
    /// </summary>
    public const float FrameSeconds = 0.025f;

    public MenuWindows(HeadlessHost host)
    {
        Host = host;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        EngineObject.Instantiate(host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        host.RunFrames(2);
        Player = new PlayerInput(host, FrameSeconds);
    }

    public HeadlessHost Host { get; }

    public PlayerInput Player { get; }

    public T Open<T>(WindowType type)
        where T : WindowBase
    {
        WindowsController.Show(type);
        return WaitFor<T>();
    }

    public T Open<T, TParameters>(WindowType type, TParameters parameters)
        where T : WindowBase
    {
        // Windows typed on their parameters have their own show call; others take the parameters
        // as a plain argument.
        if (typeof(WindowParameterized<TParameters>).IsAssignableFrom(typeof(T)))
        {
            WindowsController.ShowParameterized(type, parameters);
        }
        else
        {
            WindowsController.Show(type, parameters);
        }

        return WaitFor<T>();
    }

    public T WaitFor<T>()
        where T : WindowBase
    {
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is T, deltaSeconds: FrameSeconds), "the window did not open: " + typeof(T).Name);
        // One extra frame runs after opening, so a caller sees animations one frame in.
        Host.RunFrames(1);
        return (T)WindowsController.ActiveWindow!;
    }

    public void Click(Engine.Testing.PointerTarget target) => Player.Click(target);

    public void Type(InputField field, string text)
    {
        // The click comes first to focus the field that receives the text.
        Player.Click(field);
        Player.Type(text);
    }

    public void Back() => Player.Key(Engine.Input.KeyCode.Escape);
}
