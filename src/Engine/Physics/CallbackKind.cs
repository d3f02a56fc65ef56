namespace Engine.Physics;

/// <summary>The six contact and trigger callbacks of a behaviour.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
