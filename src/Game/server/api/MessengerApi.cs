/*
 * Sends and reads user messages, with the token as the one session value each call names. Send
 * hands its whole record to PostData, while the reads go through Post, and a single message is
 * picked by its messageId field.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The server's inner messages between users.</summary>
public static class MessengerApi
{
    public static IResponseHandler<InnerMessageResponse> Send(MessageRequest request) =>
        PostData<InnerMessageResponse>(RoutePath.InnerMessenger.Send, Param.Token, request);

    public static IResponseHandler<UserMessage[]> GetAll() => Post<UserMessage[]>(RoutePath.InnerMessenger.GetAll, Param.Token);

    public static IResponseHandler<UserMessage[]> GetUnread() => Post<UserMessage[]>(RoutePath.InnerMessenger.GetUnRead, Param.Token);

    public static IResponseHandler<UserMessage> GetMessage(long messageId) =>
        Post<UserMessage>(RoutePath.InnerMessenger.GetAlone, Param.Token, Field("messageId", messageId));
}
