using Engine.Physics;

namespace Game.Data;

/// <summary>The layer masks the game's line-of-sight tests use.</summary>
public static class PhysicsLayerMasks
{
    /// <summary>What blocks a player's view: scenery, other players, bots, vehicles and the ground.</summary>
    public static readonly int Common = LayerMask.GetMask("Default", "DefaultFar", "OtherPlayer", "Bot", "Car", "Ground");

    /// <summary>What blocks a bot's view: the same and the local player.</summary>
    public static readonly int ForBots = LayerMask.GetMask("Default", "DefaultFar", "OtherPlayer", "Bot", "Player", "Car", "Ground");
}
