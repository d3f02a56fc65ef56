using Engine;
using Engine.UI;

namespace Game.Customize;

/// <summary>A skin button of the hub: its click opens the skin window with the slot number it carries.</summary>
public sealed class SkinSlotButton : Behaviour
{
    public WindowCustomize? _window;
    public int _slot;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private void OnClick() => _window?.OnSkinClick(_slot);
}
