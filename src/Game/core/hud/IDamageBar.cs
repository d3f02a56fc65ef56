namespace Game.Core.Hud;

/// <summary>The bar that shows the health of what the own player just hit.</summary>
public interface IDamageBar
{
    void AnimateAndHide(float value, float max, float change);
}
