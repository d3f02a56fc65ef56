using Engine;
using Engine.Rendering;

namespace Game.Battle.Royale;

/// <summary>The parts of a drop transport set in its scene: the visible model, the orbiting ride camera's object and the ride camera.</summary>
[Serializable]
public class BattleRoyaleTransport
{
    public Transform? TransportTransform;
    public SceneObject? OrbitCamera;
    public Camera? Camera;
}
