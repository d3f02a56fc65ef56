using Engine;
using Game.Core.Input;

namespace Game.UI.Widgets;

/// <summary>
/// One battle control drawn two ways: its touch button while the player plays by touch, its key hint while he uses
/// the mouse and keyboard. Whether the control shows at all is left to its object's own active flag.
/// </summary>
public sealed class TouchControlFace : Behaviour
{
    public SceneObject? _touchFace;

    public SceneObject? _keyHint;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var touch = TouchControls.Shown;
        _touchFace?.SetActive(touch);
        _keyHint?.SetActive(!touch);
    }
}
