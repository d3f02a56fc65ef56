/*
 * Gives the ability tests concrete characters and the means to build them. The human bot, pet and
 * animal classes each keep their health in a HealthOf object, decide in Init whether they belong
 * to the local client, and raise the initialized event themselves. BotRig assembles such a
 * character either as an inactive networked template or as a live object without a network view,
 * with the same required modules, abilities controller and brain in both cases.
 */
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Abilities;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>Health that hits take off, as the bots' own controllers will keep it.</summary>
internal sealed class HealthOf
{
    public float Current = 100f;
    public float Max = 100f;

    /// <summary>
    /// Health stops at zero: from 100 a hit of 30 leaves 70, and a further hit of 80 leaves 0, not
    /// -10. The event is raised after the change, so its handlers read the reduced health, and it
    /// is raised even when health was already zero.
    /// </summary>
    public void Take(CharacterControllerBase character, DamageInfo hit)
    {
        Current = Math.Max(0f, Current - hit.Damage);
        character.CharacterEvents.RaiseDamageTaken(hit);
    }
}

public sealed class TestHumanBot : HumanBotController
{
    internal readonly HealthOf Health = new();
    public bool Mine = true;

    public override (float Current, float Max) GetHealth() => (Health.Current, Health.Max);

    public override void GetDamage(DamageInfo hit) => Health.Take(this, hit);

    protected override void Init()
    {
        // A network view decides the ownership when there is one; otherwise Mine does, so a test
        // must set Mine before Init runs. Both flags are set before base.Init so that the base
        // code finds them in place.
        IsMine = NetworkView?.View is { } view ? view.IsMine : Mine;
        IsBot = true;
        base.Init();
        // Raised last, so that listeners meet a character whose base initialization is done.
        CharacterEvents.RaiseInitialized();
    }
}

public sealed class TestPet : PetController
{
    internal readonly HealthOf Health = new();
    /// <summary>
    /// Ground contact is a plain flag, so a pet needs no floor under it; a test clears the flag to
    /// put the pet in the air.
    /// </summary>
    public bool Grounded = true;

    public override bool IsGrounded => Grounded;

    public override (float Current, float Max) GetHealth() => (Health.Current, Health.Max);

    public override void GetDamage(DamageInfo hit) => Health.Take(this, hit);

    protected override void Init()
    {
        // Without a network view the pet counts as the local client's own; with one, the view
        // decides.
        IsMine = NetworkView?.View is not { } view || view.IsMine;
        IsBot = true;
        base.Init();
        CharacterEvents.RaiseInitialized();
    }
}

public sealed class TestAnimal : AnimalController
{
    internal readonly HealthOf Health = new();

    public override (float Current, float Max) GetHealth() => (Health.Current, Health.Max);

    public override void GetDamage(DamageInfo hit) => Health.Take(this, hit);

    protected override void Init()
    {
        IsMine = NetworkView?.View is not { } view || view.IsMine;
        IsBot = true;
        base.Init();
        CharacterEvents.RaiseInitialized();
    }
}

/// <summary>Builds bots, pets and animals in code with a brain, a navigation agent and their kind's ability set.</summary>
public static class BotRig
{
    /// <summary>An inactive template of the character, networked, to register as a resource and create over a room.</summary>
    public static SceneObject Template<T>()
        where T : CharacterControllerBase, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name);
        template.AddComponent<Realtime.Binding.NetworkView>();
        template.AddComponent<T>();
        foreach (var type in CharacterRig.Required.Append(typeof(AbilitiesController)).Append(typeof(BotLogicController)))
        {
            template.AddComponent(type);
        }

        template.AddComponent<NavMeshAgent>();
        return template;
    }

    /// <summary>
    /// Builds a live character without a network view. The object stays inactive until every
    /// component, the ID and the virtual player are in place, because activation is what lets the
    /// components initialize, and they look for one another then.
    /// </summary>
    public static T Build<T>(int playerId, Action<T>? beforeActivation = null)
        where T : CharacterControllerBase, new()
    {
        var sceneObject = new SceneObject(typeof(T).Name);
        sceneObject.SetActive(false);
        var character = sceneObject.AddComponent<T>();
        foreach (var type in CharacterRig.Required.Append(typeof(AbilitiesController)).Append(typeof(BotLogicController)))
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.AddComponent<NavMeshAgent>();
        // Only human bots have a trigger collider to fill; pets and animals go without the sphere.
        if (character is HumanBotController bot)
        {
            var trigger = sceneObject.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            bot.TriggerCollider = trigger;
        }

        character.ID = playerId;
        character.VirtualPlayer = new VirtualPlayer(playerId, 2);
        // The callback is the last chance to set what initialization reads, such as the ability
        // set or a pet's level data; it sees all components but none of them active.
        beforeActivation?.Invoke(character);
        sceneObject.SetActive(true);
        return character;
    }
}
