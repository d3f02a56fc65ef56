using Engine;
using Realtime;
using Realtime.Binding;

namespace Game.Hud.Chat;

/// <summary>The battle chat's networked endpoint. Least form: the kill announcement; the chat work completes it.</summary>
public sealed class BattleChatController : Behaviour
{
    public const string ReceiveKillMessageCall = "RPC_ReceiveKillMessage";

    /// <summary>The controller of the current battle scene, or none.</summary>
    public static BattleChatController? Instance { get; private set; }

    /// <summary>Announces a kill to every player of the room, this one included.</summary>
    public void SendKillMessage(int killerId, int victimId) =>
        GetComponent<NetworkView>()?.Rpc(ReceiveKillMessageCall, RpcTarget.All, killerId, victimId);

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
