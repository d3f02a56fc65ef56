using System.Numerics;

namespace Game.Hud.Effects;

/// <summary>The mask texture's scale and offset that show one direction sector of the damage mark.</summary>
public struct DamageAnglesData
{
    public Vector2 Tilling;
    public Vector2 Offset;
}
