/*
 * Supplies the account used at sign-in; Connect must run its callback on failure too, because
 * Authorization.ConnectSocial waits for it.
 */
using Game.Contracts.Records;

namespace Game.Social.Platform;

/// <summary>A platform's social account service.</summary>
public interface ISocialAdapter
{
    string Name { get; }

    Game.Contracts.Records.Platform Platform { get; }

    string AccountId { get; }

    string AccountData { get; }

    bool IsConnected { get; }

    void Connect(Action<bool> callback);
}
