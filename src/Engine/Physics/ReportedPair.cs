namespace Engine.Physics;

/// <summary>Two colliders in contact or overlap during one physics step, with the objects told about it.</summary>
internal class ReportedPair
{
    public long Key { get; private set; }

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    /// <summary>The objects told about A's side: its own object and the object of its rigid body.</summary>
    public SceneObject? AObject { get; private set; }

    public SceneObject? ABodyObject { get; private set; }

    public SceneObject? BObject { get; private set; }

    public SceneObject? BBodyObject { get; private set; }

    public void Set(long key, Collider a, Collider b)
    {
        Key = key;
        A = a;
        B = b;
        AObject = a.SceneObject;
        ABodyObject = BodyObject(a);
        BObject = b.SceneObject;
        BBodyObject = BodyObject(b);
        Reset();
    }

    protected virtual void Reset()
    {
    }

    private static SceneObject? BodyObject(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        return body is not null && body.SceneObject != collider.SceneObject ? body.SceneObject : null;
    }
}
