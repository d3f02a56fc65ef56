namespace Game.Battle;

/// <summary>The shape of a respawn point's area.</summary>
public enum RespawnPointShape : byte
{
    Circular = 0,
    Rectangular = 1,
}
