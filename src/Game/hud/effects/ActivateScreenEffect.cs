namespace Game.Hud.Effects;

/// <summary>An overlay that is simply shown while started and hidden when stopped.</summary>
public sealed class ActivateScreenEffect : ScreenEffectBase
{
    public override void StopEffect()
    {
        base.StopEffect();
        SceneObject.SetActive(false);
    }
}
