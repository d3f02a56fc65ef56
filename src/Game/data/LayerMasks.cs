using Engine.Physics;

namespace Game.Data;

/// <summary>The sets of physics layers that raycasts, overlap tests and placement checks use.</summary>
public static class LayerMasks
{
    /// <summary>The ground a character stands on: the world's layers and the ground.</summary>
    public static LayerMask Terrain { get; } = LayerMask.GetMask("Default", "DefaultFar", "Ground");

    /// <summary>Everything a melee or flame attack may hit, the local player's own layer included.</summary>
    public static LayerMask All { get; } = LayerMask.GetMask("Default", "DefaultFar", "OtherPlayer", "Bot", "Player", "Car", "Ground");

    /// <summary>Everything but the local player.</summary>
    public static LayerMask AllButPlayer { get; } = LayerMask.GetMask("Default", "DefaultFar", "OtherPlayer", "Bot", "Car", "Ground");

    /// <summary>What stops a flame or a fall: the static world and the ground.</summary>
    public static LayerMask Ground { get; } = LayerMask.GetMask("Default", "DefaultFar", "Ground");

    /// <summary>The static world, for building and placing objects.</summary>
    public static LayerMask World { get; } = LayerMask.GetMask("Default", "DefaultFar");

    /// <summary>The static world and the ground, for ground detail placement and crouch tests.</summary>
    public static LayerMask WorldAndGround { get; } = LayerMask.GetMask("Default", "DefaultFar", "Ground");
}
