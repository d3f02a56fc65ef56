using System.Numerics;
using Game.Battle;
using Game.Contracts.Records;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.World.Sceneobjects;

public partial class SceneObjectInstantiater
{
    public const string DestroyMethod = "RPC_Destroy";
    public const string DamageMethod = "RPC_Damage";
    public const string CustomEventMethod = "RPC_CustomEvent";
    public const string AddToPreparedListMethod = "AddToPreparedList";

    /// <summary>The most entries an announced object's data may hold.</summary>
    public const int MaxDataEntries = 32;

    /// <summary>The actor number of the player whose custom event is being delivered, from the transport; 0 otherwise.</summary>
    public static int EventSender { get => PerHost.EventSender; private set => PerHost.EventSender = value; }

    /// <summary>Destroys the object on every client, this one first.</summary>
    public static void SendSceneObjectDestroy(int id, SceneObjectDestroyType destroyType, object? data)
    {
        if (Instance is { } instantiater && !instantiater.Send(DestroyMethod, RpcTarget.All, id, (byte)destroyType, data))
        {
            instantiater.RPC_Destroy(id, (byte)destroyType, data);
        }
    }

    public static void SendSceneObjectDamage(int id, DamageInfo hit, object? data)
    {
        if (Instance is { } instantiater && !instantiater.Send(DamageMethod, RpcTarget.All, id, hit, data))
        {
            instantiater.RPC_Damage(id, hit, data);
        }
    }

    public static void SendSceneObjectCustomEvent(int id, RpcTarget target, short eventId, object? data)
    {
        if (Instance is { } instantiater && !instantiater.Send(CustomEventMethod, target, id, eventId, data) && target is RpcTarget.All or RpcTarget.AllViaServer)
        {
            instantiater.RPC_CustomEvent(id, eventId, data, instantiater.Client?.LocalPlayer.ActorNumber ?? 0);
        }
    }

    public void RPC_Destroy(int id, byte destroyType, object? data)
    {
        if (_sceneObjects.TryGetValue(id, out var spawned))
        {
            spawned.OnDestroyed((SceneObjectDestroyType)destroyType, data);
        }
    }

    public void RPC_Damage(int id, DamageInfo hit, object? data)
    {
        if (_sceneObjects.TryGetValue(id, out var spawned))
        {
            spawned.OnDamage(hit, data);
        }
    }

    /// <summary>
    /// Delivers the event at once when the object has finished creating; else its sector object holds it, together
    /// with the player who sent it. While it is delivered, <see cref="EventSender"/> names that player.
    /// </summary>
    public void RPC_CustomEvent(int id, short eventId, object? data, int sender = 0)
    {
        if (!_sceneObjects.TryGetValue(id, out var spawned) || spawned.SectorObject is not { } sectorObject)
        {
            return;
        }

        if (!sectorObject.CreateFinished)
        {
            sectorObject.AddRemoteEvent(id, eventId, data, sender);
            return;
        }

        var outer = EventSender;
        EventSender = sender;
        try
        {
            spawned.OnCustomEvent(eventId, data);
        }
        finally
        {
            EventSender = outer;
        }
    }

    /// <summary>Sends the announcement of a locally made object to the other players.</summary>
    internal void SendAddToPreparedList(Vector3 position, Quaternion rotation, int elementId, int id, SceneObjectType type, object?[] data, bool atOnce) =>
        Send(AddToPreparedListMethod, RpcTarget.Others, position, rotation, elementId, id, (int)type, data, atOnce);

    /// <summary>A collapse or a kill credits the player who sent the destruction, not a number in its data.</summary>
    [RemoteCall]
    private void RPC_Destroy(int id, byte destroyType, object? data, RemoteCallInfo info)
    {
        using var sender = new SenderScope(info);
        RPC_Destroy(id, destroyType, data is int ? info.SenderActorNumber : data);
    }

    /// <summary>The sender deals the damage; only the master client deals for others (its bots).</summary>
    [RemoteCall]
    private void RPC_Damage(int id, DamageInfo hit, object? data, RemoteCallInfo info)
    {
        if (info.Sender is not { IsMasterClient: true })
        {
            hit.DamageDealerID = unchecked((short)info.SenderActorNumber);
        }

        using var sender = new SenderScope(info);
        RPC_Damage(id, hit, data);
    }

    [RemoteCall]
    private void RPC_CustomEvent(int id, short eventId, object? data, RemoteCallInfo info)
    {
        using var sender = new SenderScope(info);
        RPC_CustomEvent(id, eventId, data, info.SenderActorNumber);
    }

    /// <summary>
    /// Another player's announcement, taken only when the id is one the sender can make, the type has a kind and the
    /// data holds at most <see cref="MaxDataEntries"/> entries of the records that kind reads.
    /// </summary>
    [RemoteCall]
    private void AddToPreparedList(Vector3 position, Quaternion rotation, int elementId, int id, int type, object?[]? data, bool atOnce, RemoteCallInfo info)
    {
        var kind = (SceneObjectType)type;
        data ??= [];
        string? refusal = id / IdsPerPlayer != info.SenderActorNumber || id <= 0 ? "an id the sender cannot make"
            : type is < short.MinValue or > short.MaxValue || !SpawnedSceneObject.HasKind(kind) ? "a type without a kind"
            : data.Length > MaxDataEntries ? $"{data.Length} data entries"
            : !data.All(element => SpawnedSceneObject.ReadsData(kind, element)) ? "data its kind does not read"
            : null;
        if (refusal is not null)
        {
            Log.Warning($"[{nameof(SceneObjectInstantiater)}::{nameof(AddToPreparedList)}] Refused from player {info.SenderActorNumber}: {refusal} (id {id}, type {type})");
            return;
        }

        AddToPreparedList(position, rotation, elementId, id, kind, data, atOnce);
    }

    /// <summary>
    /// The player whose remote call is being handed on, for the handlers that check who may ask; none while a call
    /// made on this client runs.
    /// </summary>
    public static RealtimePlayer? CallSender { get => PerHost.CallSender; private set => PerHost.CallSender = value; }

    /// <summary>Whether a call made on this client, not one from another player, is being handed on.</summary>
    public static bool IsLocalCall => CallSender is null;

    /// <summary>Sends through the scene's view while in a room; false when there is no room to send to.</summary>
    private bool Send(string method, RpcTarget target, params object?[] arguments) =>
        GetComponent<NetworkView>() is { View: not null } view && Client is { InRoom: true } && view.Rpc(method, target, arguments);

    private readonly struct SenderScope : IDisposable
    {
        private readonly RealtimePlayer? _previous;

        public SenderScope(RemoteCallInfo info)
        {
            _previous = CallSender;
            CallSender = info.Sender is { IsLocal: true } ? null : info.Sender;
        }

        public void Dispose() => CallSender = _previous;
    }
}
