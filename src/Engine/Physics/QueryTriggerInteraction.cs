namespace Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow the world's <see cref="PhysicsWorld.QueriesHitTriggers"/> setting.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
