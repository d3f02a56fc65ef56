using Engine;

namespace Game.Battle;

/// <summary>
/// Marks a respawn point of a battle map and gives it a shape: a circle of <see cref="Radius"/> or a rectangle of
/// <see cref="Width"/> by <see cref="Length"/> around the object. The map sets the values; the code only reads them.
/// </summary>
public class RespawnPoint : Behaviour
{
    public RespawnPointShape _shape;
    public float _radius;
    public float _width;
    public float _length;

    public RespawnPointShape Shape => _shape;

    public float Radius => _radius;

    public float Width => _width;

    public float Length => _length;
}
