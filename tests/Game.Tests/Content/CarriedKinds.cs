using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Abilities;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Data;
using Game.Vehicles;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>
/// The kinds the game's code defines that only content can bring into a battle (abilities, damage types, placed
/// scene objects, vehicle blocks, template components), each with whether the content the game loads carries it.
/// </summary>
public static partial class CarriedKinds
{
    private static readonly Type[] GameTypes = typeof(AbilitiesBase).Assembly.GetTypes();

    public static IEnumerable<CarriedKind> All()
    {
        var content = LoadedContent.Instance;
        var placed = PlacedTemplates(content, content.NamedTypes()).Concat(Blocks(content)).ToList();
        var unplaced = placed.Where(k => !k.Carried).Select(k => k.Path).OfType<string>().ToHashSet();

        var named = content.NamedTypes(unplaced);
        named.UnionWith(CharacterAbilities(named).Select(t => t.FullName!));
        var carried = new HashSet<string>(named, StringComparer.Ordinal);
        var added = ContentUses.AddedByCode();
        carried.UnionWith(GameTypes.Where(t => added.Contains(t.Name)).Select(t => t.FullName!));

        return Abilities(named)
            .Concat(DamageTypes(content, carried))
            .Concat(placed)
            .Concat(TemplateComponents(carried))
            .Concat(SettingsKinds(named));
    }

    /// <summary>Every ability class, carried when a spawned character's set or a loaded settings asset holds it or a kind derived from it.</summary>
    private static IEnumerable<CarriedKind> Abilities(HashSet<string> named) =>
        Family(typeof(AbilitiesBase)).Select(t => new CarriedKind(
            "ability", t.Name, IsCarried(t, named), "the ability set of a soldier, bot, pet or animal template the game spawns, or of a pet's settings"));

    /// <summary>The abilities of the sets that the code gives each kind of character whose template the game loads.</summary>
    private static IEnumerable<Type> CharacterAbilities(HashSet<string> named) =>
        Family(typeof(CharacterControllerBase))
            .Where(t => named.Contains(t.FullName!))
            .SelectMany(t => AbilitySets.For((CharacterControllerBase)RuntimeHelpers.GetUninitializedObject(t))?.Abilities ?? [])
            .Select(a => a.GetType());

    /// <summary>Every damage type that a receiver tells apart, carried when loaded content holds one of its dealers.</summary>
    private static IEnumerable<CarriedKind> DamageTypes(LoadedContent content, HashSet<string> carried)
    {
        var set = content.FieldValues("_damageType").Select(v => v.ValueKind == JsonValueKind.Number ? (DamageType)v.GetInt32() : Enum.Parse<DamageType>(v.GetString()!)).ToHashSet();
        foreach (var type in HandledDamageTypes().Order())
        {
            var dealers = DamageDealers.ByType.GetValueOrDefault(type, []);
            var dealt = set.Contains(type) || dealers.Any(d => IsCarried(d, carried));
            var where = dealers.Length == 0 ? "content that deals it (no dealer of it in the code yet)" : "a template or asset with one of " + string.Join(", ", dealers.Select(d => d.Name));
            yield return new CarriedKind("damage type", type.ToString(), dealt, where);
        }
    }

    /// <summary>The damage types that some code tells apart in a hit it receives.</summary>
    private static IEnumerable<DamageType> HandledDamageTypes() =>
        SourceFiles().SelectMany(f => HandledPattern().Matches(File.ReadAllText(f)))
            .Select(m => Enum.Parse<DamageType>(m.Groups["a"].Success ? m.Groups["a"].Value : m.Groups["b"].Value))
            .Where(t => t != DamageType.NONE)
            .Distinct();

    /// <summary>
    /// The templates of scene objects that a battle creates by id: containers, pick-ups, recipes, other objects and map
    /// objects, each carried when a map places it or a spawn list names it; every other scene-object template is
    /// carried when something the game loads names its path.
    /// </summary>
    private static IEnumerable<CarriedKind> PlacedTemplates(LoadedContent content, HashSet<string> named)
    {
        var maps = content.MapScenes;
        bool OnMap(Type point) => content.Components(point.FullName!, maps).Any();
        var bonuses = SpawnList(content);
        var bonusesDrawn = OnMap(typeof(BonusObjectPoint)) || OnMap(typeof(ContainerObjectPoint));
        bool Listed(SceneObjectType type, int id) => bonusesDrawn && bonuses.Contains((type, id));

        var containers = new WeightTable();
        containers.SetItems(null);
        var others = content.FieldValues("_otherSceneObjectId").Concat(content.FieldValues("_liquid_Id")).Select(v => v.GetInt32()).ToHashSet();
        if (named.Contains(typeof(Game.Abilities.Kinds.PetCreatePortalAbility).FullName!))
        {
            others.Add(Game.Abilities.Kinds.PetCreatePortalAbility.PortalElementId);
        }

        var mapObjects = content.Components(typeof(StaticMapObjectPoint).FullName!, maps)
            .Select(c => c.TryGetProperty("fields", out var f) && f.TryGetProperty(nameof(StaticMapObjectPoint.IdElement), out var id) ? id.GetInt32() : 0).ToHashSet();

        (string Prefix, Func<int, bool> Placed, string Where)[] families =
        [
            (SceneObjectPaths.ContainerPrefab, id => OnMap(typeof(ContainerObjectPoint)) && containers.Items.Any(k => k.Id == id), "a container kind of the built-in table on a map with container points"),
            (SceneObjectPaths.AmmoPrefab, id => Listed(SceneObjectType.Ammo, id), "a row of the bonus catalog (ammunition) that a mode lists and map points draw from"),
            (SceneObjectPaths.RecipePrefab, id => Listed(SceneObjectType.Recipe, id), "a row of the bonus catalog (recipe) that a mode lists and map points draw from"),
            (SceneObjectPaths.OtherPrefab, id => others.Contains(id) || Listed(SceneObjectType.Other, id), "a spawn by id from a loaded action, ability or map point"),
            (SceneObjectPaths.MapObjectPrefab, mapObjects.Contains, "a static map-object point of a map"),
        ];

        foreach (var file in Directory.EnumerateFiles(Path.Combine(SourceTree.Root, "content", "SceneObjects"), "*.prefab.json", SearchOption.AllDirectories).Order())
        {
            var path = Path.GetRelativePath(Path.Combine(SourceTree.Root, "content"), file).Replace(Path.DirectorySeparatorChar, '/')[..^".prefab.json".Length];
            var family = families.FirstOrDefault(f => path.StartsWith(f.Prefix, StringComparison.Ordinal) && int.TryParse(path[f.Prefix.Length..], out _));
            if (family.Prefix is not null)
            {
                yield return new CarriedKind("placed template", path, family.Placed(int.Parse(path[family.Prefix.Length..])), family.Where) { Path = path };
            }
            else if (!path.StartsWith(SceneObjectPaths.BlockPrefab, StringComparison.Ordinal))
            {
                yield return new CarriedKind("placed template", path, content.Resources.ContainsKey(path), "something that names its path: the game's code or content it loads");
            }
        }
    }

    /// <summary>
    /// Every block kind (a statistics record or a block template) and every block type, carried when a catalog car
    /// that a map's car points can hold, or a pick-up of the bonus catalog, has it.
    /// </summary>
    private static IEnumerable<CarriedKind> Blocks(LoadedContent content)
    {
        var points = content.Components(typeof(CarObjectPoint).FullName!, content.MapScenes)
            .Select(c => c.TryGetProperty("fields", out var f) && f.TryGetProperty("_specialCar", out var car) ? car.GetInt32() : 0).ToHashSet();
        var cars = new VehicleCatalog();
        cars.SetItems(null);
        var carried = cars.Items.Where(car => points.Contains((int)SpecialCarType.RANDOM) || points.Contains(car.Id))
            .SelectMany(car => car.Blocks.Select(b => b.BlockId))
            .Concat(SpawnList(content).Where(b => b.Type == SceneObjectType.CarBlock).Select(b => b.Id))
            .ToHashSet();

        var stats = new VehicleBlockStatsCatalog();
        stats.SetItems(null);
        var templates = content.Resources.Keys.Where(k => k.StartsWith(SceneObjectPaths.BlockPrefab, StringComparison.Ordinal) && int.TryParse(k[SceneObjectPaths.BlockPrefab.Length..], out _))
            .ToDictionary(k => int.Parse(k[SceneObjectPaths.BlockPrefab.Length..]), k => content.Resources[k]);
        foreach (var id in stats.Items.Select(s => (int)s.Id).Union(templates.Keys).Order())
        {
            yield return new CarriedKind("block kind", "Block_" + id, carried.Contains(id), "a catalog car that a map's car point can hold, or a car-block row of the bonus catalog")
            {
                Path = SceneObjectPaths.BlockPrefab + id,
            };
        }

        var types = templates.Where(t => carried.Contains(t.Key))
            .SelectMany(t => content.FieldValues("blockTypes", [t.Value]))
            .SelectMany(v => v.EnumerateArray().Select(e => e.GetString()!))
            .ToHashSet();
        foreach (var type in Enum.GetNames<CarBlockType>())
        {
            yield return new CarriedKind("block type", type, types.Contains(type), "the block types of a carried block's template");
        }
    }

    /// <summary>The component families whose members sit on templates by their nature, and the single components said to sit on one.</summary>
    private static IEnumerable<CarriedKind> TemplateComponents(HashSet<string> carried)
    {
        (Type Root, string Where)[] families =
        [
            (typeof(CharacterModule), "a character template (soldier, bot, pet, animal) or the code that builds the character"),
            (typeof(DamageGetter), "the template of whatever takes the hits"),
            (typeof(BlockControllerBase), "a vehicle block's template"),
            (typeof(IProjectileCollidersAction), "the action list of a projectile's template"),
            (typeof(BaseBattleController), "a mode's battle-interface template"),
            (typeof(SceneObjectBase), "the template of a scene object that a battle places"),
            (typeof(SceneObjectPoint), "a map's spawn points"),
            (typeof(Game.Combat.Items.ItemBase), "a hand item's template"),
            (typeof(ProjectileBase), "a projectile's template"),
            (typeof(CarControllerBase), "a car template"),
            (typeof(Game.Characters.Movement.ViewModeBase), "the view modes of a character template"),
        ];
        foreach (var (root, where) in families)
        {
            foreach (var type in Family(root))
            {
                yield return new CarriedKind("component", type.Name, IsCarried(type, carried), where);
            }
        }

        foreach (var (type, where) in TemplateCarried.Components)
        {
            yield return new CarriedKind("component", type.Name, IsCarried(type, carried), where);
        }
    }

    /// <summary>
    /// The kinds of every polymorphic settings entry but the abilities (bot actions, conditions, calculations and
    /// sub-actions, camera effects, projectile actions, animation presets, car sounds), carried when a settings asset
    /// or template the game loads names them.
    /// </summary>
    private static IEnumerable<CarriedKind> SettingsKinds(HashSet<string> named) =>
        LoadedContent.DiscriminatedTypes
            .Where(t => !typeof(AbilitiesBase).IsAssignableFrom(t) && !typeof(IProjectileCollidersAction).IsAssignableFrom(t))
            .Distinct()
            .OrderBy(t => t.Name)
            .Select(t => new CarriedKind("settings kind", t.Name, IsCarried(t, named), "an entry of a bot-logic, camera, projectile, animation or car-sound settings asset"));

    /// <summary>The pick-ups that a battle's points draw from: the rows of the bonus catalog that some mode lists.</summary>
    private static HashSet<(SceneObjectType Type, int Id)> SpawnList(LoadedContent content)
    {
        var listed = content.Catalog("BonusItemModes").EnumerateArray().Select(r => r.GetProperty("BonusItemId").GetInt32()).ToHashSet();
        return content.Catalog("BonusItems").EnumerateArray()
            .Select(b => ((SceneObjectType)b.GetProperty("ObjectType").GetInt32(), b.GetProperty("Id").GetInt32()))
            .Where(b => listed.Contains(b.Item2))
            .ToHashSet();
    }

    /// <summary>A class is carried when content names it or a class derived from it: the derived class runs its code.</summary>
    private static bool IsCarried(Type type, HashSet<string> carried) =>
        GameTypes.Any(t => t.FullName is { } name && carried.Contains(name) && type.IsAssignableFrom(t));

    private static IEnumerable<Type> Family(Type root) =>
        GameTypes.Where(t => t is { IsClass: true, IsAbstract: false, IsNested: false } && root.IsAssignableFrom(t) && !t.IsGenericTypeDefinition).OrderBy(t => t.Name);

    private static IEnumerable<string> SourceFiles()
    {
        var source = Path.Combine(SourceTree.Root, "src", "Game");
        var generated = Path.Combine(source, "obj");
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Where(f => !f.StartsWith(generated, StringComparison.Ordinal));
    }

    [GeneratedRegex(@"(?:[=!]=\s*|case\s+|is\s+(?:not\s+)?\(?|or\s+)DamageType\.(?<a>\w+)|DamageType\.(?<b>\w+)\s*(?:=>|or\b|[=!]=)")]
    private static partial Regex HandledPattern();
}
