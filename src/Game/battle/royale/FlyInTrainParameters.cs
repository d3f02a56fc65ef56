using System.Numerics;

namespace Game.Battle.Royale;

/// <summary>The drop transport's path for one player: where the flight starts and ends, and how long it takes.</summary>
public sealed record FlyInTrainParameters(Vector3 Start, Vector3 End, float FlightSeconds);
