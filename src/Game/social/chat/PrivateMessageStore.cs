using Game.Abilities.Generic;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Social.Chat;

/// <summary>
/// Private messages per partner, kept in the signed-in account's preferences. Private messages are stored in the
/// encrypted settings store, never as readable text.
/// </summary>
public abstract class PrivateMessageStore(string prefix)
{
    private readonly KeyedPrefsCache<long, List<UserMessage>> _lists = new(prefix, PrefsType.Encrypted, 2);

    /// <summary>The partner's list, or an empty one.</summary>
    public List<UserMessage> Get(long partnerId) => _lists.TryGetValue(partnerId, out var list) && list is not null ? list : new();

    /// <summary>Files each message under its partner, skipping ones already held; each changed list is stored once.</summary>
    public void Add(UserMessage[]? messages)
    {
        var changed = new Dictionary<long, List<UserMessage>>();
        foreach (var message in messages ?? [])
        {
            if (message is null)
            {
                continue;
            }

            PrivateMessageUtils.Normalize(message);
            if (PartnerOf(message) is not { } partner)
            {
                continue;
            }

            if (!changed.TryGetValue(partner, out var list))
            {
                list = Get(partner);
            }

            if (list.Any(held => PrivateMessageUtils.AreEqual(held, message)))
            {
                continue;
            }

            PrivateMessageUtils.AddWithLimit(list, message, DataRegistry.Constants?.PrivateMessageMaxCount ?? 0);
            changed[partner] = list;
        }

        foreach (var (partner, list) in changed)
        {
            Store(partner, list);
        }
    }

    /// <summary>Forgets every message of the partner.</summary>
    public void Remove(long partnerId)
    {
        if (Get(partnerId) is { Count: > 0 })
        {
            Store(partnerId, new());
        }
    }

    protected void Store(long partnerId, List<UserMessage> list)
    {
        _lists[partnerId] = list;
        OnStored(partnerId);
    }

    /// <summary>The partner the message is filed under, or none to skip it.</summary>
    protected abstract long? PartnerOf(UserMessage message);

    protected virtual void OnStored(long partnerId)
    {
    }
}
