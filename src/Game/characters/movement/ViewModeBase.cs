using Engine;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>One way of presenting a character to the local viewer: when enabled it shows its model, points the animator manager at that model and lets the cameras choose again.</summary>
public class ViewModeBase : Behaviour
{
    public ViewModeKind viewModeType;

    protected CharacterControllerBase? _controller;

    public virtual ViewModeKind ViewModeType => viewModeType;

    /// <summary>The index of the model this mode shows.</summary>
    public virtual int ModelIndex => 0;

    public void Init(CharacterControllerBase controller) => _controller = controller;

    public virtual void Enable()
    {
        if (_controller is null)
        {
            return;
        }

        var loader = _controller.CharacterLoaderModule;
        loader?.SetActiveModel(ModelIndex);
        _controller.AnimatorManager?.SetAnimator(loader?.CurrentModel?.Animator);
        if (_controller.HasModule<CharacterCamerasModule>())
        {
            _controller.Module<CharacterCamerasModule>().UpdateActiveCameras();
        }
    }

    public virtual void Disable()
    {
    }
}
