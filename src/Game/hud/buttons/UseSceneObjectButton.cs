using Game.Core.Input;
using Game.UI.Follow;
using Game.World.Sceneobjects;

namespace Game.Hud.Buttons;

/// <summary>The use button over a door or a container; a press, or the action key while it shows, uses the object.</summary>
public sealed class UseSceneObjectButton : UIFollowTarget
{
    [NonSerialized]
    private SceneObjectBase? _sceneObject;

    [NonSerialized]
    private ButtonDownSubscription _actionKey;

    public SceneObjectBase? SceneObjectToUse => _sceneObject;

    public override void Init(object[] data)
    {
        _sceneObject = data.Length > 0 ? data[0] as SceneObjectBase : null;
        CanShow = true;
    }

    public void PressButton() => _sceneObject?.OnPressUse();

    protected override void Awake() => BindPresses(PressButton);

    protected override void OnEnable() => _actionKey.Subscribe(InputButton.Action, OnActionKey);

    protected override void OnDisable() => _actionKey.Unsubscribe();

    /// <summary>A locked cursor reaches no button on the screen, so the action key uses the object too.</summary>
    private void OnActionKey()
    {
        if (IsVisible)
        {
            PressButton();
        }
    }
}
