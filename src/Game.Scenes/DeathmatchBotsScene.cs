using System.Numerics;
using Engine;
using Engine.App;
using Engine.Navigation;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Server.Records;

namespace Game.Scenes;

/// <summary>
/// A deathmatch on a local game server of the scene's own: a new account starts the game through its start-up to the
/// main menu, gets a pet from the server (the scene's device is the developer's: it raises its level, takes the
/// pet's shards, buys the pet's first level and equips it) and opens a deathmatch room on Harbour. The room fills with
/// human bots by the mode's bot rules, the pet comes out behind the soldier and follows him, the bots spot him and
/// shoot him and his health drops, and the pet goes for a bot.
/// </summary>
public sealed class DeathmatchBotsScene : TestScene
{
    public const string MapName = "Harbour";
    public const short PetId = 401;
    public const short PetFirstLevelId = 4011;
    public const int MaxPlayers = 4;

    /// <summary>Frames he waits before one bot for a hit before he stands before the next.</summary>
    private const int FramesBeforeNextBot = 900;
    public const float PetFollowDistance = 4f;

    private LocalServerSceneDriver? _driver;
    private PetSetup? _petSetup;
    private float _startHealth;
    private int _botIndex;
    private int _framesBeforeBot;

    public override string Name => "deathmatch-bots";

    private static CharacterControllerBase? Soldier => BattleContext.OwnPlayer;

    private static PetController? Pet => Soldier?.GetComponent<PetsManager>()?.PetController as PetController;

    protected override void Build()
    {
        // The start-up and the battle map each replace the loaded scenes; the steps and the server go on across them.
        if (EngineHost.Current.FindFirst<TestSceneRunner>() is { } runner)
        {
            EngineObject.KeepAcrossSceneLoads(runner.SceneObject);
        }

        _driver = new SceneObject("Deathmatch bots scene").AddComponent<LocalServerSceneDriver>();
        EngineObject.KeepAcrossSceneLoads(_driver.SceneObject);
        _driver.StartServer(AppInfo.Current.DeviceId);

        AddUntil("the local server is up", () => _driver.IsServerUp || _driver.Failure is not null, 3000);
        AddAssert("the server started", () => _driver.Failure is null);
        AddStep("start the game against it", _driver.StartGame);
        AddUntil("the start-up reaches the main menu, its questions answered as a player would", _driver.ReachMainMenu, 3000);
        AddStep("the account gets its pet from the server", () => _petSetup = PetSetup.Start());
        AddUntil("the pet is bought and equipped", () => _petSetup!.Failure is not null || EquipmentState.Pet is { HasItem: true, Id: PetId }, 1200);
        AddAssert("the server answered every call of it", () => _petSetup!.Failure is null);
        AddStep("open a deathmatch room on Harbour", OpenRoom);
        AddUntil("the deathmatch's controller is made from its template", () => BattleSession.Controller is DMMayhemController, 3000);
        AddUntil("the match starts", () => BattleSession.Controller is { InProcess: true }, 1800);
        AddUntil("the soldier is there", () => Soldier is not null, 600);
        AddStep("a camera looks down on him", () =>
        {
            // The battle brings no camera of its own yet: this one stands in for it, the soldier its target.
            OutdoorSetup.MainCamera(55f, Soldier!.Transform.Position + new Vector3(-8f, 9f, -8f), Soldier.Transform.Position);
            BattleContext.FollowTarget = Soldier.Transform;
        });
        AddUntil("the room fills with human bots by the mode's rules", () => HumanBots().Count() == MaxPlayers - 1, 1200);
        AddUntil("the pet comes out beside the soldier", () => Pet is not null, 600);
        AddStep("the soldier steps away from his pet", StepAway);
        // The pet can come out far from him (across half the map), and its walk back takes its time.
        AddUntil("the pet follows him", () => Vector3.Distance(Pet!.Transform.Position, Soldier!.Transform.Position) < PetFollowDistance, 4800);
        AddStep("the soldier stands before a bot", StandBeforeBot);
        AddUntil("a bot's sight spots him", () => Bots().Any(static b => b.Module<BotLogicController>().BotLogicVariables.Target?.SceneObject == Soldier!.SceneObject), 900);
        // Bots still lose their target now and then and fire at walls between them, so he may stand before each bot twice.
        AddUntil("the bots shoot him and his health drops", ShotOrStandBeforeNextBot, 7200);
        AddUntil("the pet goes for a bot", PetAfterBot, 1800);
    }

    /// <summary>
    /// Whether his health dropped. A bot that has not hit him for a while may be firing through another bot that stands
    /// on the same spot, so he goes and stands before the next one, as a player would look for a fight.
    /// </summary>
    private bool ShotOrStandBeforeNextBot()
    {
        if (Soldier!.GetHealth().Current < _startHealth)
        {
            return true;
        }

        if (++_framesBeforeBot >= FramesBeforeNextBot)
        {
            _botIndex++;
            StandBeforeBot();
        }

        return false;
    }

    /// <summary>He walks a few metres to where the ground lets him, as a player would: the first way whose straight walk is clear.</summary>
    private static void StepAway()
    {
        var soldier = Soldier!;
        var from = soldier.Transform.Position;
        var step = PetFollowDistance * 2f;
        Vector3[] ways = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        var way = ways.FirstOrDefault(w => !NavMesh.Active.Raycast(from, from + (w * step), out _, NavMesh.AllAreas), Vector3.UnitX);
        soldier.Transform.Position = from + (way * step);
    }

    private static IEnumerable<HumanBotController> Bots() =>
        (BattlePoolBots.Instance?.Bots ?? []).Select(static b => b.GetCharacterController() as HumanBotController).OfType<HumanBotController>();

    /// <summary>Whether the pet is after one of the bots.</summary>
    private static bool PetAfterBot()
    {
        var target = Pet!.Module<BotLogicController>().BotLogicVariables.Target?.SceneObject;
        return Bots().Any(b => b.SceneObject == target);
    }

    /// <summary>Puts the soldier a few metres in front of the bot whose turn it is, facing it, his pet beside him.</summary>
    private void StandBeforeBot()
    {
        // A bot without a firearm in hand takes the field rifle.
        var bots = Bots().ToList();
        var bot = bots[_botIndex % bots.Count];
        _framesBeforeBot = 0;
        if (bot.GetComponent<ItemsManager>() is { } items && items.GetActiveItem() is not FirearmsWeapon)
        {
            items.AddItem(RifleScene.RifleId, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
            items.Equip(LoadoutItemSwitcher.PrimarySlot);
        }

        var soldier = Soldier!;
        var forward = Vector3.Normalize(bot.Transform.Forward with { Y = 0f });
        soldier.Transform.Position = bot.Transform.Position + (forward * 5f);
        soldier.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-forward.X, -forward.Z), 0f, 0f);
        _startHealth = soldier.GetHealth().Current;
        Pet!.Transform.Position = soldier.Transform.Position - (forward * 1.5f) + new Vector3(0f, -soldier.Transform.Position.Y, 0f);
        OutdoorSetup.MainCamera(55f, soldier.Transform.Position + new Vector3(-6f, 7f, -6f), soldier.Transform.Position);
    }

    private static IEnumerable<VirtualPlayer> HumanBots() => BattlePlayers.Humans.InRoom.Where(static p => p.Kind == PlayerType.HUMAN_BOT);

    private static void OpenRoom()
    {
        if (DataRegistry.BattleModes.GetMode(BattleModeType.Mayhem) is { } mode)
        {
            // A battle that one player can start alone, with a few bots, that lasts the scene's whole run.
            mode.MinPlayers = 1;
            mode.MaxPlayers = MaxPlayers;
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(1);
            mode.Duration = TimeSpan.FromMinutes(10);
        }

        var controller = RealtimeController.Current ?? new SceneObject("Realtime").AddComponent<RealtimeController>();
        controller.CreateMapRoom(DataRegistry.BattleMaps.FindByName(MapName), BattleModeType.Mayhem);
    }

    /// <summary>The server calls that give the account its pet, one after another; a refusal ends them with its code.</summary>
    private sealed class PetSetup
    {
        public string? Failure { get; private set; }

        public static PetSetup Start()
        {
            var setup = new PetSetup();
            setup.RaiseLevel();
            return setup;
        }

        private void RaiseLevel() => AdminsApi.SetUserFieldInt("Level", 4).Subscribe(answer => Then(answer, "Level", TakeShards));

        private void TakeShards() => AdminsApi.SetShard(ItemType.Pet, PetId, 10).Subscribe(code =>
        {
            if (code != ErrorCode.NotError)
            {
                Failure = "Shards: " + code;
                return;
            }

            PetsApi.Upgrade(PetFirstLevelId).Subscribe(answer => Then(answer, "Upgrade", Equip));
        });

        private void Equip() => EquipmentsApi.EquipPet(PetId).Subscribe(answer => Then(answer, "Equip", static () => { }));

        private void Then(ChangesResponse answer, string call, Action next)
        {
            ServerActions.UpdateProfile(answer);
            if (answer.Error != 0)
            {
                Failure = call + ": " + answer.Error;
                return;
            }

            next();
        }
    }
}
