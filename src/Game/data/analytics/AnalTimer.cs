using Engine;

namespace Game.Data.Analytics;

/// <summary>A marker that scenes may carry; it has no behaviour.</summary>
public sealed class AnalTimer : Behaviour
{
}
