using Game.Contracts.Records;

namespace Game.Social.Platform;

/// <summary>The social adapter of a build without social services: every connection is refused.</summary>
public sealed class DisabledSocialAdapter : ISocialAdapter
{
    public string Name => "Disabled";

    public Game.Contracts.Records.Platform Platform => Game.Contracts.Records.Platform.Native;

    public string AccountId => string.Empty;

    public string AccountData => string.Empty;

    public bool IsConnected => false;

    public void Connect(Action<bool> callback) => callback(false);
}
