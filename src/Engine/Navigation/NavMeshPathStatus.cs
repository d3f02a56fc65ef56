namespace Engine.Navigation;

/// <summary>Whether a path reaches its target, stops short of it, or could not be made at all.</summary>
public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}
