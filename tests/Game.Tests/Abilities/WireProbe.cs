using Realtime;

namespace Game.Tests.Abilities;

/// <summary>A receiver beside a copy's own that notes the ability calls the copy gets, in order.</summary>
public sealed class WireProbe
{
    public List<string> Calls { get; } = new();

    [RemoteCall]
    public void RPC_StartAbility(byte index) => Calls.Add("start " + index);

    [RemoteCall]
    public void RPC_StopAbility() => Calls.Add("stop");
}
