using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>
/// A trigger volume that an activator opens and closes: it toggles the animator's "opened", fires a trigger and
/// invokes its event.
/// </summary>
public sealed class CubeTrigger : Behaviour
{
    public const string NoTrigger = "None";

    public bool isActivator;
    public bool animOpened = true;
    public Animator? anim;
    public string animTrigger = NoTrigger;
    public UiEvent? eventToCall;

    private bool _opened;

    public bool IsOpened => _opened;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<CubeTrigger>() is not { isActivator: true })
        {
            return;
        }

        if (animOpened)
        {
            anim?.SetBool("opened", !_opened);
            _opened = !_opened;
        }

        if (animTrigger != NoTrigger)
        {
            anim?.SetTrigger(animTrigger);
        }

        eventToCall?.Invoke();
    }
}
