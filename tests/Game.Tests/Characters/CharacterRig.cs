using Engine;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>A character controller for tests: ownership and bot flags as the rig sets them, everything else the base's.</summary>
public sealed class TestCharacter : CharacterControllerBase, ICharacterDataSource
{
    public bool MineOnInit = true;
    public bool BotOnInit;
    public int InitCount;

    /// <summary>The look whose model the loader loads; none loads nothing.</summary>
    public CharacterData? Look;

    public CharacterData CharacterData => Look ?? default;

    /// <summary>The kind of participant the character is; a fresh controller counts as a car.</summary>
    public PlayerType Kind
    {
        get => _typePlayer;
        set => _typePlayer = value;
    }

    public override void CharacterLoaderInited()
    {
        if (Look is { } look)
        {
            if (IsMine)
            {
                CharacterLoaderModule?.LoadMyCharacter();
            }
            else
            {
                CharacterLoaderModule?.LoadOtherCharacter(look);
            }
        }
    }

    protected override void Init()
    {
        InitCount++;
        IsMine = MineOnInit;
        IsBot = BotOnInit;
        base.Init();
    }
}

/// <summary>A module key class that counts its initialisations and can ask for another module while it initialises.</summary>
public class CountingModule : CharacterModule
{
    public int InitCount;
    public Action<CharacterControllerBase>? DuringInit;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        InitCount++;
        DuringInit?.Invoke(controller);
    }
}

public sealed class OtherCountingModule : CountingModule
{
}

public class SecondCountingModule : CharacterModule
{
    public int InitCount;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        InitCount++;
    }
}

/// <summary>Builds characters in code: the modules every character needs, then the ones a test adds, in that order.</summary>
public static class CharacterRig
{
    public static readonly Type[] Required =
    [
        typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(MainPlayerMovementTranslator), typeof(RaycasterModule),
        typeof(HumanSynchronizator), typeof(CharacterInput),
    ];

    /// <summary>The character, set up when its object becomes active with the controller as its first component.</summary>
    public static TestCharacter Build(string name = "Character", bool mine = true, bool bot = false, params Type[] extra) =>
        Build(name, mine, bot, null, extra);

    public static TestCharacter Build(string name, bool mine, bool bot, Action<SceneObject>? beforeActivation, params Type[] extra) =>
        Build(name, mine, bot, null, beforeActivation, extra);

    /// <summary>With a look, a soldier's loader loads the look's model during the set-up.</summary>
    public static TestCharacter Build(string name, bool mine, bool bot, CharacterData? look, Action<SceneObject>? beforeActivation, params Type[] extra)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(false);
        var character = sceneObject.AddComponent<TestCharacter>();
        character.MineOnInit = mine;
        character.BotOnInit = bot;
        character.Look = look;
        var modules = Required.Select(t => look is not null && t == typeof(CharacterLoaderModule) ? typeof(HumanCharacterLoader) : t);
        foreach (var type in modules.Concat(extra))
        {
            sceneObject.AddComponent(type);
        }

        beforeActivation?.Invoke(sceneObject);
        sceneObject.SetActive(true);
        return character;
    }
}
