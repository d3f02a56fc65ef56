namespace Game.Server.Profile;

/// <summary>
/// Loads a list field: each run empties the caller's list before the request is sent and appends the delivered
/// records in order, so the list holds exactly the last answer, or nothing when the load failed.
/// </summary>
public class ServerListLoader<T> : ServerFieldLoader<T[]>
{
    private readonly List<T> _storage;

    public ServerListLoader(Func<IResponseHandler<T[]>>? request, List<T> storage)
        : base(request)
    {
        _storage = storage;
    }

    protected override Type ItemType => typeof(T);

    protected override void BeforeRequest() => _storage.Clear();

    protected override bool IsEmpty(T[] record) => record.Length == 0;

    protected override void Accept(T[] record) => _storage.AddRange(record);
}
