namespace Engine.Physics;

/// <summary>Two colliders overlapping while at least one of them is a trigger.</summary>
internal sealed class TriggerPair : ReportedPair
{
}
