namespace Game.Core.Hud;

/// <summary>The sight in the middle of the screen: its spread, reload fill, hit and kill marks and reticle.</summary>
public interface ISight
{
    void SetSize(float spread);

    void StartLoading(float duration);

    void StopLoading();

    void StartHitIndicator(bool isCritical);

    /// <summary>Shows the kill mark, the critical one when the last hit was critical.</summary>
    void Kill(bool isCritical);

    void SetReticle(ReticleType type);
}
