using Engine;
using Game.Characters.Core;

namespace Game.Tests.Characters;

/// <summary>Says whether a test object is controlled by this client.</summary>
public sealed class OwnedMarker : Behaviour, IOwnable
{
    public bool IsMine { get; set; }
}
