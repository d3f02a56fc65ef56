/*
 * Holds chat messages in process memory, with one lock guarding all collections. Add gives each
 * accepted message the next id and puts it in the recent queue, and also in its channel's history
 * or its sender's status entry when the kind asks for it. After and Missed read the recent queue,
 * History the channel queues and LatestStatuses the status entries, each building its result
 * before the lock is released. Private messages first pass a sliding window of send times per
 * sender. Keys join the application and a name with a line break, so equal names in two
 * applications stay apart.
 */
namespace Realtime.Chat;

/// <summary>
/// The chat store of a server that has none to share: channel histories and the private message rate in memory,
/// with the recent messages kept for a client that comes back after losing its connection. Safe to share between
/// servers of one process (give a poll interval then).
/// </summary>
public sealed class MemoryChatStore : IChatStore
{
    /// <summary>Messages kept for reading after an id, whatever their channel.</summary>
    private const int RecentCapacity = 1000;

    private readonly Func<long> _clockMs;
    private readonly Lock _lock = new();
    /// <summary>
    /// Trimmed on each add to the history limit passed with that call.
    /// </summary>
    private readonly Dictionary<string, Queue<ChatRecord>> _channels = new();
    /// <summary>
    /// Times of accepted private messages per sender, oldest first, so Peek gives the next one to
    /// expire.
    /// </summary>
    private readonly Dictionary<string, Queue<long>> _privateSends = new();
    private readonly Queue<ChatRecord> _recent = new();
    private readonly Dictionary<string, ChatRecord> _statuses = new();
    private long _lastId;
    /// <summary>
    /// The earliest time at which a kept send may expire; the highest value means that nothing
    /// waits for a sweep.
    /// </summary>
    private long _sweepAtMs = long.MaxValue;

    public MemoryChatStore(Func<long> clockMs, int pollIntervalMs = 0)
    {
        _clockMs = clockMs;
        PollIntervalMs = pollIntervalMs;
    }

    public int PollIntervalMs { get; }

    /// <summary>Senders whose private messages still count towards their rate.</summary>
    internal int SenderWindows(ChatServerSettings limits)
    {
        lock (_lock)
        {
            ForgetEndedWindows(_clockMs(), limits.PrivateMessageWindowMs);
            return _privateSends.Count;
        }
    }

    public long LastId()
    {
        lock (_lock)
        {
            return _lastId;
        }
    }

    public Task<ChatRecord?> AddAsync(ChatPost post, ChatServerSettings limits) => Task.FromResult(Add(post, limits));

    private ChatRecord? Add(ChatPost post, ChatServerSettings limits)
    {
        lock (_lock)
        {
            var now = _clockMs();
            // The rate is checked before an id is taken, so a refused message leaves no gap in the
            // ids.
            if (post.Kind == ChatRecordKind.Private && !TakePrivateSend(post.Application + "\n" + post.Sender, now, limits))
            {
                return null;
            }

            var record = new ChatRecord(++_lastId, post.Kind, post.Application, post.Channel, post.Sender, post.Body);
            _recent.Enqueue(record);
            if (_recent.Count > RecentCapacity)
            {
                _recent.Dequeue();
            }

            if (post.Kind == ChatRecordKind.Status)
            {
                _statuses[post.Application + "\n" + post.Sender] = record;
            }

            if (post.Kind == ChatRecordKind.Channel)
            {
                var key = post.Application + "\n" + post.Channel;
                if (!_channels.TryGetValue(key, out var history))
                {
                    history = new Queue<ChatRecord>();
                    _channels[key] = history;
                }

                history.Enqueue(record);
                // A loop, since the limit comes with each call and may be lower than the last
                // time.
                while (history.Count > limits.MaxHistoryPerChannel)
                {
                    history.Dequeue();
                }
            }

            return record;
        }
    }

    public IReadOnlyList<ChatRecord> After(long afterId, int max)
    {
        lock (_lock)
        {
            // The queue is in id order because ids are given under the same lock, so Take keeps
            // the oldest matches.
            return _recent.Where(r => r.Id > afterId).Take(max).ToList();
        }
    }

    public IReadOnlyList<ChatRecord> History(string application, string channel, long upToId, int count)
    {
        lock (_lock)
        {
            if (!_channels.TryGetValue(application + "\n" + channel, out var history))
            {
                return [];
            }

            var kept = history.Where(r => r.Id <= upToId).ToList();
            // Skips from the front to keep the newest: of ids 3, 5 and 8 with a count of 2, one is
            // skipped and 5 and 8 remain.
            return kept.Skip(Math.Max(0, kept.Count - count)).ToList();
        }
    }

    public IReadOnlyList<ChatRecord> Missed(string application, IReadOnlyCollection<string> channels, string user, long afterId, long upToId, int max)
    {
        lock (_lock)
        {
            // A private message carries its receiver in Channel, hence the comparison with the
            // user; status messages match neither case and are left out.
            return _recent
                .Where(r => r.Id > afterId && r.Id <= upToId && r.Application == application)
                .Where(r => r.Kind == ChatRecordKind.Channel ? channels.Contains(r.Channel) : r.Kind == ChatRecordKind.Private && (r.Channel == user || r.Sender == user))
                .Take(max)
                .ToList();
        }
    }

    public IReadOnlyDictionary<string, ChatRecord> LatestStatuses(string application, IReadOnlyCollection<string> users)
    {
        lock (_lock)
        {
            var found = new Dictionary<string, ChatRecord>();
            foreach (var user in users)
            {
                if (_statuses.TryGetValue(application + "\n" + user, out var record))
                {
                    found[user] = record;
                }
            }

            return found;
        }
    }

    /// <summary>Counts one private message of the sender; false when the sender has sent the most the window allows.</summary>
    private bool TakePrivateSend(string senderKey, long now, ChatServerSettings limits)
    {
        // Sweeping only once something can have expired spares most sends a pass over all senders.
        if (now >= _sweepAtMs)
        {
            ForgetEndedWindows(now, limits.PrivateMessageWindowMs);
        }

        if (!_privateSends.TryGetValue(senderKey, out var sends))
        {
            sends = new Queue<long>();
            _privateSends[senderKey] = sends;
        }

        // A send stops counting at exactly the window's length: with 10000 ms, one made at 1000 is
        // dropped at 11000.
        while (sends.Count > 0 && now - sends.Peek() >= limits.PrivateMessageWindowMs)
        {
            sends.Dequeue();
        }

        // A refused send is not queued, so repeated attempts do not lengthen the sender's wait.
        if (sends.Count >= limits.MaxPrivateMessagesPerWindow)
        {
            return false;
        }

        sends.Enqueue(now);
        _sweepAtMs = Math.Min(_sweepAtMs, now + limits.PrivateMessageWindowMs);
        return true;
    }

    private void ForgetEndedWindows(long now, int windowMs)
    {
        // Computed anew from the senders that remain, whose oldest send is the first to expire.
        _sweepAtMs = long.MaxValue;
        foreach (var (key, sends) in _privateSends)
        {
            while (sends.Count > 0 && now - sends.Peek() >= windowMs)
            {
                sends.Dequeue();
            }

            if (sends.Count == 0)
            {
                _privateSends.Remove(key);
            }
            else
            {
                _sweepAtMs = Math.Min(_sweepAtMs, sends.Peek() + windowMs);
            }
        }
    }
}
