/*
 * Checks how the two movement translators pass on input and speed: the local player's into a
 * walker, the bot's into a navigation agent. OwnSoldier builds a soldier whose axes are bound to
 * the mouse, and Translate then feeds in one movement and runs the translator by hand, so the
 * walker's inputs can be compared with exact numbers. OwnSoldier also makes the soldier the shared
 * BattleContext.OwnPlayer before it runs the first frame. The bot test needs neither helper, since
 * it reads the agent's speed straight after each setter.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Core.Input;
using Game.Core.Prefs;

namespace Game.Tests.Characters;

public sealed class MovementTranslatorTests : GameStateFixture
{
    /// <summary>The local player's soldier with a walker, whose movement input the test sets exactly through the mouse axes.</summary>
    private (PlayerController Player, MainPlayerMovementTranslator Translator, AdvancedWalkerController Walker) OwnSoldier(bool canRun)
    {
        // The soldier stays inactive while its parts are added, so their start-up code runs at
        // SetActive(true), when CanRun is set and the walker is there to be found.
        var soldier = new SceneObject("Soldier");
        soldier.SetActive(false);
        var player = soldier.AddComponent<PlayerController>();
        foreach (var type in CharacterRig.Required)
        {
            soldier.AddComponent(type);
        }

        soldier.AddComponent<ItemsManager>().CanRun = canRun;
        soldier.AddComponent<Mover>();
        var walker = soldier.AddComponent<AdvancedWalkerController>();
        soldier.SetActive(true);
        BattleContext.OwnPlayer = player;
        new SceneObject("Move").AddComponent<CrossPlatformMoveController>();
        Host.Input.BindAxis(AxisBinding.FromMouse("Horizontal", AxisSource.MouseX, 1f));
        Host.Input.BindAxis(AxisBinding.FromMouse("Vertical", AxisSource.MouseY, 1f));
        Host.RunFrames(1);
        return (player, (MainPlayerMovementTranslator)player.MovementTranslator!, walker);
    }

    private Vector3 Translate(MainPlayerMovementTranslator translator, float sideways, float forward)
    {
        // The frame runs before the delta is added, and Move follows at once, so no frame comes
        // between the input and its reading.
        Host.RunFrames(1);
        Host.Input.AddMouseDelta(new Vector2(sideways, forward));
        translator.Move();
        return translator.MoveDirection;
    }

    [Theory]
    [InlineData(0.3f, 0.7f, 0.3f, 1f)]
    [InlineData(-0.5f, 0.9f, -0.5f, 1f)]
    [InlineData(0.2f, 0.5f, 0.1f, 0.25f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void AJoystickAtOrAboveSevenTenths_RunsForwardAtFullSpeed_ElseTheCurveScalesIt(float x, float z, float expectedX, float expectedZ)
    {
        // Forward 0.7 or 0.9 becomes 1 and the sideways value passes unchanged. With 0.2 and 0.5
        // the forward value is under 0.7, so the curve's 0.5 gives 0.1 and 0.25.
        var (_, translator, walker) = OwnSoldier(canRun: true);
        // A curve that halves whatever it is given, so a curve-scaled input shows.
        translator.curve = FloatCurve.Linear(0f, 0.5f, 1f, 0.5f);

        Translate(translator, x, z);

        Assert.Equal(expectedX, walker.HorizontalInput, 4);
        Assert.Equal(expectedZ, walker.VerticalInput, 4);
    }

    [Fact]
    public void AnItemThatForbidsRunning_LeavesTheInputToTheCurve()
    {
        var (_, translator, walker) = OwnSoldier(canRun: false);
        translator.curve = FloatCurve.Linear(0f, 0.5f, 1f, 0.5f);

        // After the first halving 1.4 is 0.7, enough to run at full speed if running were allowed,
        // so a result of 1 would mean that CanRun was ignored.
        Translate(translator, 0f, 1.4f);

        // The keyboard source halves the input of a soldier who may not run; the curve halves it again.
        Assert.Equal(0.35f, walker.VerticalInput, 4);
    }

    [Fact]
    public void TheLocalTranslator_PassesJumpsAndSpeedToTheWalker_AndKeepsTheModifierApart()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20, 1, 20);
        var (_, translator, walker) = OwnSoldier(canRun: true);
        Assert.True(Host.RunUntil(() => walker.State == WalkerState.Grounded, 100, 0.02f));
        translator.MaxForwardSpeed = 4.5f;
        translator.SpeedModifier = 0.5f;
        translator.InputJump = false;
        Assert.Equal(WalkerState.Grounded, walker.State);

        translator.InputJump = true;

        // The walker gets the plain maximum: with the modifier multiplied in, this would be 2.25.
        Assert.Equal(4.5f, walker.movementSpeed);
        Assert.Equal(4.5f, translator.MaxForwardSpeed);
        Assert.Equal(WalkerState.Jumping, walker.State);
    }

    [Fact]
    public void ABotTranslator_DrivesItsAgentAtTheMaximumTimesTheModifier_AndHasNoMoveDirection()
    {
        var bot = new SceneObject("Bot");
        var agent = bot.AddComponent<NavMeshAgent>();
        var owner = bot.AddComponent<AgentCharacter>();
        owner.Agent = agent;
        var translator = bot.AddComponent<BotMovementTranslator>();
        translator.Init(owner);
        Assert.Equal(5f, agent.Speed);

        // The modifier outlives a change of the maximum: 5 × 0.5 = 2.5, then 8 × 0.5 = 4.
        translator.SpeedModifier = 0.5f;
        Assert.Equal(2.5f, agent.Speed);
        translator.MaxForwardSpeed = 8f;
        Assert.Equal(4f, agent.Speed);
        Assert.Equal(0.5f, translator.SpeedModifier);

        Assert.Throws<NotImplementedException>(() => translator.MoveDirection);
        Assert.Throws<NotImplementedException>(() => translator.MoveDirection = Vector3.One);
        // Init casts its owner, and the rig's character is not the agent-driven kind, so it throws
        // instead of carrying on without an agent.
        Assert.Throws<InvalidCastException>(() => new SceneObject("Soldier").AddComponent<BotMovementTranslator>().Init(CharacterRig.Build()));
    }
}
