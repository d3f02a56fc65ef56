using Game.Contracts.Api;
using Game.Contracts.Records;

using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The news feed of the build's store in the interface language.</summary>
public class NewsApi
{
    public static IResponseHandler<ListItemResponse<NewsInfo>> GetNews() =>
        Send<ListItemResponse<NewsInfo>>(
            RoutePath.News.Info,
            () => Create(RoutePath.News.Info, null, null, [Field("store", Settings.Store), Field("lang", Settings.Language)]));
}
