using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// One on-screen medal: icon, count, fade group, animator and particles. Least form: the parts a medal slot drives;
/// the HUD completes it with its viewer.
/// </summary>
public class BattleMedalView : Behaviour
{
    public Image? image;
    public TextLabel? medalCount;
    public CanvasGroup? canvasGroup;
    public Animator? animator;
    public ParticleSystem[] particles = [];
}
