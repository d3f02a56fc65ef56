namespace Game.Server.Profile;

/// <summary>Loads a single-record field and hands the delivered record to the consumer, when one is set.</summary>
public class ServerValueLoader<T> : ServerFieldLoader<T>
{
    private readonly Action<T>? _onLoaded;

    public ServerValueLoader(Func<IResponseHandler<T>>? request, Action<T>? onLoaded)
        : base(request)
    {
        _onLoaded = onLoaded;
    }

    protected override Type ItemType => typeof(T);

    protected override void Accept(T record) => _onLoaded?.Invoke(record);
}
