using Game.Core.Hud;

namespace Game.Hud.Effects;

/// <summary>One entry of the effects manager's list: the effect object that serves a kind.</summary>
public struct EffectGO
{
    public EffectType Type;
    public ScreenEffectBase? Object;
}
