/*
 * Files a message the user sent under its recipient and any other under its sender, using 0 for a
 * missing id.
 */
using Game.Contracts.Records;
using Game.Server;

namespace Game.Social.Chat;

/// <summary>The conversation with each partner.</summary>
public sealed class PrivateMessageHistory() : PrivateMessageStore("private_messages_cache")
{
    protected override long? PartnerOf(UserMessage message) =>
        message.SenderId == Settings.UserId ? message.RecipientId ?? 0 : message.SenderId ?? 0;
}
