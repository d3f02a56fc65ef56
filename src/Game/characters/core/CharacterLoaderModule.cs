using Game.Data;

namespace Game.Characters.Core;

/// <summary>
/// The key class of the loaders that load a character's model under it and register the modules found on the model.
/// Its initialisation asks the controller to load at once, inside the controller's set-up.
/// </summary>
public class CharacterLoaderModule : CharacterModule
{
    public bool ModelLoaded { get; protected set; }

    public CharacterModel? CurrentModel { get; protected set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        controller.CharacterLoaderInited();
    }

    public virtual void LoadShopCharacter(short id)
    {
    }

    public virtual void LoadOtherCharacter(short id)
    {
    }

    public virtual void LoadMyCharacter()
    {
    }

    public virtual void SetActiveModel(int index)
    {
    }

    public virtual void LoadOtherCharacter(CharacterData data)
    {
    }

    /// <summary>Registers and initialises every module on the model's animator object, in component order.</summary>
    protected void RegisterModelModules()
    {
        if (_controller is null || CurrentModel is null)
        {
            return;
        }

        var holder = CurrentModel.Animator is { } animator ? animator.SceneObject : CurrentModel.SceneObject;
        foreach (var module in holder.GetComponents<CharacterModule>())
        {
            _controller.AddModule(module);
            module.Init(_controller);
        }
    }
}
