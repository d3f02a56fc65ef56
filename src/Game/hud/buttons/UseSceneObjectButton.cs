using Game.UI.Follow;
using Game.World.Sceneobjects;

namespace Game.Hud.Buttons;

/// <summary>The use button over a door or a container; a press uses the object.</summary>
public sealed class UseSceneObjectButton : UIFollowTarget
{
    [NonSerialized]
    private SceneObjectBase? _sceneObject;

    public SceneObjectBase? SceneObjectToUse => _sceneObject;

    public override void Init(object[] data)
    {
        _sceneObject = data.Length > 0 ? data[0] as SceneObjectBase : null;
        CanShow = true;
    }

    public void PressButton() => _sceneObject?.OnPressUse();

    protected override void Awake() => BindPresses(PressButton);
}
