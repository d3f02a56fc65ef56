using Game.UI.Follow;

namespace Game.Hud.Buttons;

/// <summary>
/// The follow element of the raise button: hands its first argument (the crawling character) to the button it
/// carries and tells the button when it goes away.
/// </summary>
public sealed class RaiseFromCrawlElement : UIFollowTarget
{
    public RaiseFromCrawlButton? _button;

    public override void Init(object[] data)
    {
        if (_button is not null)
        {
            _button.Data = data.Length > 0 ? data[0] : null;
            _button.Init();
        }

        CanShow = true;
    }

    public override void OnPushBackPool()
    {
        _button?.OnIconDestroy();
        base.OnPushBackPool();
    }

    protected override void Awake() => BindPresses(() => _button?.PressButtonDown());
}
