using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// Drives the window test scene on its own: opens the market after <see cref="MarketFrame"/> frames and presses the
/// back key at <see cref="BackFrame"/>, so that a run with a frame count shows each step. The mouse and the keys
/// work as well.
/// </summary>
public sealed class WindowsDemoScript : Behaviour
{
    private int _frame;

    public int MarketFrame { get; set; } = 30;

    public int BackFrame { get; set; } = 120;

    protected override void Update()
    {
        _frame++;
        if (_frame == MarketFrame)
        {
            WindowsController.Show(WindowType.Market);
        }
        else if (_frame == BackFrame - 1)
        {
            // Fed through the main-thread queue, which runs before the next frame's updates, like real key events.
            EngineHost.Current.MainThread.Post(static () => InputState.Current.PressKey(KeyCode.Escape));
        }
        else if (_frame == BackFrame)
        {
            EngineHost.Current.MainThread.Post(static () => InputState.Current.ReleaseKey(KeyCode.Escape));
        }
    }
}
