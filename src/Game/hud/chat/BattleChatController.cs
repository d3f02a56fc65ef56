using Engine;
using Engine.Audio;
using Engine.Localization;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Menu;
using Game.Social;
using Game.UI.Widgets;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Hud.Chat;

/// <summary>
/// The battle chat's networked endpoint on the fixed scene view 998: it sends typed lines and kill announcements to
/// every client of the room, the sender included, and composes the rows it receives. Lines are checked against the
/// transport's sender: a typed line only in its sender's own name, a kill only from the master or the victim's client.
/// </summary>
public sealed class BattleChatController : Behaviour, IBattleChat
{
    public const string ReceiveCommonMessageCall = "RPC_ReceiveCommonMessage";

    public const string ReceiveKillMessageCall = "RPC_ReceiveKillMessage";

    public const int ViewId = 998;

    public const int MaxMessageLength = 200;

    public const string BadWordKey = "0215";

    public const string KillKey = "0206";

    public const string SelfKillKey = "0323";

    public BattleChatMessageCreator? messageCreator;

    public AudioClip? commonMessageSound;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The controller of the current battle scene, or none.</summary>
    public static BattleChatController? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>Sends a typed line, true when it went out; empty lines and lines with a forbidden word are not sent.</summary>
    public bool SendCommonMessage(string? text)
    {
        var cleaned = Sanitize(text);
        if (string.IsNullOrWhiteSpace(cleaned))
        {
            return false;
        }

        if (BadWordsChecker.ContainsBadWord(cleaned))
        {
            GlobalMessage.Show(Localization.GetText(BadWordKey));
            return false;
        }

        if (View() is not { View.Client: var client } view)
        {
            return false;
        }

        view.Rpc(ReceiveCommonMessageCall, RpcTarget.AllViaServer, client.LocalPlayer.ActorNumber, cleaned);
        return true;
    }

    /// <summary>Announces a kill to every player of the room; this one shows it when the server relays it back.</summary>
    public void SendKillMessage(int killerId, int victimId) =>
        View()?.Rpc(ReceiveKillMessageCall, RpcTarget.AllViaServer, killerId, victimId);

    [RemoteCall]
    public void RPC_ReceiveCommonMessage(int senderId, string text, RemoteCallInfo info)
    {
        if (senderId != info.SenderActorNumber)
        {
            Log.Warning($"[{nameof(BattleChatController)}::{nameof(RPC_ReceiveCommonMessage)}] Dropped a line in the name of {senderId} sent by player {info.SenderActorNumber}");
            return;
        }

        var cleaned = Sanitize(text);
        if (string.IsNullOrWhiteSpace(cleaned) || BattlePlayers.All.GetPlayerById(senderId) is not { } sender)
        {
            return;
        }

        var line = NameTag(sender, ":") + " " + TextUtils.Colorize(cleaned, BattleChatFormat.MessageColor);
        var background = sender.IsAlly() || sender.IsInOwnGroup() ? BattleChatFormat.FriendBackgroundColor : BattleChatFormat.EnemyBackgroundColor;
        messageCreator?.CreateMessage(line, background);
        InterfaceSoundController.instance?.PlaySound(commonMessageSound, 1f);
    }

    [RemoteCall]
    public void RPC_ReceiveKillMessage(int killerId, int victimId, RemoteCallInfo info)
    {
        var killer = BattlePlayers.All.GetPlayerById(killerId);
        var victim = BattlePlayers.All.GetPlayerById(victimId);
        if (killer is null || victim is null)
        {
            return;
        }

        if (!MayAnnounce(victim, info))
        {
            Log.Warning($"[{nameof(BattleChatController)}::{nameof(RPC_ReceiveKillMessage)}] Dropped a kill of {victimId} announced by player {info.SenderActorNumber}");
            return;
        }

        var line = killerId == victimId
            ? NameTag(victim, string.Empty) + " " + TextUtils.Colorize(Marked(SelfKillKey), BattleChatFormat.MessageColor)
            : NameTag(killer, string.Empty) + " " + TextUtils.Colorize(Marked(KillKey), BattleChatFormat.MessageColor) + " " + NameTag(victim, string.Empty);
        messageCreator?.CreateMessage(line, BattleChatFormat.KillBackgroundColor);
    }

    /// <summary>Cleaned as typed text is, without key markers (only kill lines carry keys), and cut to the length limit.</summary>
    internal static string Sanitize(string? text)
    {
        var cleaned = TextUtils.CleanText(text?.Replace(BattleChatFormat.Separator, string.Empty, StringComparison.Ordinal)) ?? string.Empty;
        return cleaned.Length > MaxMessageLength ? cleaned[..MaxMessageLength] : cleaned;
    }

    protected override void Awake()
    {
        Instance = this;
        BattleHud.Install<IBattleChat>(this);
        if (GetComponent<NetworkView>() is { View: null } view)
        {
            view.SceneViewId = ViewId;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static string Marked(string key) => BattleChatFormat.Separator + key + BattleChatFormat.Separator;

    private static string NameTag(VirtualPlayer player, string suffix) =>
        TextUtils.Colorize(Sanitize(player.Name) + suffix, player.IsAlly() ? BattleChatFormat.AllyNameColor : BattleChatFormat.EnemyNameColor);

    /// <summary>The master announces every kill; another client only the death of a participant it runs itself.</summary>
    private static bool MayAnnounce(VirtualPlayer victim, RemoteCallInfo info)
    {
        if (info.View?.Client.CurrentRoom is not { } room || info.SenderActorNumber == room.MasterClientId)
        {
            return true;
        }

        var controller = victim.Kind == PlayerType.HUMAN
            ? victim.Id
            : victim.GetCharacterController()?.NetworkView?.View?.ControllerActorNumber;
        return controller == info.SenderActorNumber;
    }

    private NetworkView? View() => GetComponent<NetworkView>();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public BattleChatController? Instance;
    }
}
