namespace Game.Core.Hud;

/// <summary>The full-screen overlays in front of the battle camera.</summary>
public interface IScreenEffects
{
    /// <summary>Starts an overlay of the type and gives the id that stops it.</summary>
    int StartEffect(EffectType type);

    bool IsEffectActive(EffectType type);

    void StopEffectById(int id);
}
