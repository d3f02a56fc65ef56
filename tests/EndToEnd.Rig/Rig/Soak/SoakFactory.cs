using Realtime;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>Makes the soak's bodies for its three kinds of networked object, numbered by their first datum.</summary>
public sealed class SoakFactory : INetworkObjectFactory
{
    public bool Create(RealtimeView view)
    {
        if (view.Path is not (SoakBody.SoldierPath or SoakBody.BotPath or SoakBody.CarPath))
        {
            return false;
        }

        var index = view.InstantiationData.Length > 0 && view.InstantiationData[0] is int number ? number : -1;
        view.Callbacks = new SoakBody(view.Path, index) { Position = view.Position };
        view.Ownership = view.Path == SoakBody.CarPath ? ViewOwnership.Takeover : ViewOwnership.Fixed;
        return true;
    }

    public void Destroy(RealtimeView view)
    {
    }
}
