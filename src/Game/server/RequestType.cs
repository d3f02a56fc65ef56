namespace Game.Server;

/// <summary>Tags of requests that lock the buttons which send them while they run.</summary>
public enum RequestType : byte
{
    None = 0,
    MessengerApiSend = 1,
    QuestsApiTakeReward = 2,
}
