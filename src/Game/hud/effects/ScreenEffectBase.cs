using Engine;
using Engine.Rendering;

namespace Game.Hud.Effects;

/// <summary>
/// The base of every screen effect: it keeps the start state and the handle of the current start. A start shows the
/// effect's object; a stop hands the handle back to the manager.
/// </summary>
public abstract class ScreenEffectBase : Behaviour
{
    protected int _fxAlphaId;
    protected EffectHandle? _handle;
    protected ScreenEffectsManager? _manager;

    public bool IsStarted { get; private set; }

    /// <summary>The handle of the current start; none before the first.</summary>
    public EffectHandle? Handle => _handle;

    public virtual void StartEffect(EffectHandle handle, object? source) => StartEffect(handle);

    public virtual void StopEffect()
    {
        _manager?.RemoveEffect(_handle);
        IsStarted = false;
    }

    public virtual void StartEffect(EffectHandle handle)
    {
        _handle = handle;
        SceneObject.SetActive(true);
        IsStarted = true;
    }

    public virtual void Init(ScreenEffectsManager manager)
    {
        _manager = manager;
        _fxAlphaId = ShaderProperties.ToId("_FXAlpha");
    }
}
