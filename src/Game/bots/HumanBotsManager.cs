using Engine;
using Game.Core.Patterns;
using Realtime;
using Realtime.Binding;

namespace Game.Bots;

/// <summary>The scene's register of human bots with its bot limit; nothing in the game fills it yet.</summary>
public class HumanBotsManager : Behaviour
{
    public const string OnBotCreatedCall = "RPC_OnBotCreated";

    public int _maxCountBots;

    private readonly List<HumanBotController> _bots = new();

    public static HumanBotsManager? Instance { get => SingletonState<HumanBotsManager>.Current.Instance; private set => SingletonState<HumanBotsManager>.Current.Instance = value; }

    public int MaxCountBots => _maxCountBots;

    public List<HumanBotController> GetAllBot() => _bots;

    /// <summary>Announces a creation to every client, this one included.</summary>
    public void CreateBot() => GetComponent<NetworkView>()?.Rpc(OnBotCreatedCall, RpcTarget.All);

    [RemoteCall]
    public void RPC_OnBotCreated()
    {
    }

    protected override void Awake() => Instance = this;
}
