using Engine;
using Engine.Rendering;

namespace Game.Battle.Royale;

/// <summary>The parts of a drop transport set in the scene: the visible model, the ride's orbit camera object and its camera.</summary>
public sealed class BattleRoyaleTransport
{
    public Transform? TransportTransform;
    public SceneObject? OrbitCamera;
    public Camera? Camera;
}
