using System.Numerics;
using Engine;

namespace Game.Hud.Effects;

/// <summary>One hit-direction mark: its image, where the attacker stood when it hit, and how long it has shown.</summary>
public sealed class BloodIndicator
{
    public const float IndicatorLifetime = 2f;

    public BloodIndicator(Transform image, Vector3 attackerPosition)
    {
        Image = image;
        AttackerPosition = attackerPosition;
    }

    public float Elapsed { get; set; }

    public Transform Image { get; }

    public Vector3 AttackerPosition { get; }
}
