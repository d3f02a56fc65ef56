namespace Game.Battle;

/// <summary>The area around a respawn point in which a soldier appears.</summary>
public enum RespawnPointShape : byte
{
    Circular = 0,
    Rectangular = 1,
}
