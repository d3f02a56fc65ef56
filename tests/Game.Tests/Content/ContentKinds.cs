using System.Reflection;
using Game.Combat;
using Game.Combat.Fire;
using Game.Combat.Items;
using Game.Vehicles;
using Game.Vehicles.Engines;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>
/// The kinds of hand item, consumable, block and world object that the game's code can run, found by reflection over
/// the game's assembly: the concrete classes of each family and the enum values that content lists.
/// </summary>
public static class ContentKinds
{
    private static readonly Type[] GameTypes = typeof(ItemBase).Assembly.GetTypes();

    /// <summary>Each kind by the name content gives it: a type's full name, or a block type's enum name.</summary>
    public static IReadOnlyDictionary<string, string[]> ByCategory() => new Dictionary<string, string[]>
    {
        ["hand item"] = Names(Family(typeof(ItemBase)).Where(t => !typeof(ConsumableItem).IsAssignableFrom(t))),
        ["consumable"] = [.. Names(Family(typeof(ConsumableItem))), .. Enum.GetNames<Game.Contracts.Records.ConsumableType>().Select(n => "ConsumableType." + n)],
        ["block"] =
        [
            .. Names(Family(typeof(BlockControllerBase)).Concat(Family(typeof(SpecialEngine)))),
            .. Enum.GetNames<CarBlockType>().Select(n => "CarBlockType." + n),
        ],
        ["world object"] = Names(Family(typeof(SceneObjectPoint))
            .Concat(Family(typeof(SceneObjectBase)))
            .Concat(Family(typeof(DamageGetter)).Where(t => typeof(IFlammable).IsAssignableFrom(t)))
            .Concat(WorldComponents())),
    };

    /// <summary>The behaviours of the map's own objects: doors, platforms, rotating parts, grass, workbenches, ...</summary>
    private static IEnumerable<Type> WorldComponents() =>
        Family(typeof(Engine.Behaviour)).Where(t => t.Namespace is "Game.World.Map" or "Game.World.Sceneobjects");

    /// <summary>The concrete classes of the root's family, bases of other kinds included.</summary>
    private static IEnumerable<Type> Family(Type root) =>
        GameTypes.Where(t => t is { IsClass: true, IsAbstract: false, IsNested: false } && (t == root || t.IsSubclassOf(root)));

    /// <summary>A kind is used when content names it or a kind derived from it: the derived kind runs the base's code.</summary>
    public static bool IsUsed(string kind, IReadOnlySet<string> used) =>
        used.Contains(kind) || GameTypes.Any(t => t.FullName is { } name && used.Contains(name) && IsDerivedFrom(t, kind));

    private static bool IsDerivedFrom(Type type, string baseName)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.FullName == baseName)
            {
                return true;
            }
        }

        return false;
    }

    private static string[] Names(IEnumerable<Type> types) => types.Select(t => t.FullName!).Distinct().Order().ToArray();
}
