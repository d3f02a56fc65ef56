using Engine;

namespace Game.Battle;

/// <summary>Marks a respawn point and gives its area: a circle of a radius or a width × length rectangle.</summary>
public sealed class RespawnPoint : Behaviour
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
