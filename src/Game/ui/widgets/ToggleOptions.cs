using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The toolkit's toggle whose colour changer shows colour set 1 while it is selected and set 0 otherwise.</summary>
public sealed class ToggleOptions : Toggle
{
    [NonSerialized]
    private ColorChanger? _colorChanger;

    protected override void Awake()
    {
        base.Awake();
        _colorChanger = GetComponent<ColorChanger>();
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        base.DoStateTransition(state, instant);
        _colorChanger?.Change(state == SelectionState.Selected);
    }
}
