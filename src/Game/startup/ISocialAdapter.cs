/*
 * Lets SocialService name the platform's account service and refuse a new connection once one is
 * made.
 */
using Game.Contracts.Records;


namespace Game.Startup;

/// <summary>A platform's social account service.</summary>
public interface ISocialAdapter
{
    string Name { get; }

    Platform Platform { get; }

    string AccountId { get; }

    string AccountData { get; }

    bool IsConnected { get; }

    void Connect(Action<bool> callback);
}
