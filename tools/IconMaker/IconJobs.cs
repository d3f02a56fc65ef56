/*
 * Lists the icons to make by walking the loaded catalogs, the block and ammo template files and
 * the resource types, and yields one IconJob for each picture. Listing builds no models: each job
 * carries a delegate that IconRun calls when the job's turn comes, and a null from it counts as a
 * failed icon. The catalogs must be in DataRegistry before All is enumerated. Most delegates end
 * in Copy, while soldiers, resources and maps get their subjects from SoldierLooks, ResourceModels
 * and LoadMap.
 */
using Engine;
using Engine.Scenes;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.World.Sceneobjects;
using Logging;

namespace IconMaker;

/// <summary>The icons of every catalog item, by kind, each at the path the game loads it from.</summary>
public static class IconJobs
{
    /// <summary>
    /// These strings are both a job's Kind and the words accepted after --only, matched exactly and
    /// case-sensitively.
    /// </summary>
    public const string HandItems = "handitems";
    public const string Soldiers = "soldiers";
    public const string Skins = "skins";
    public const string Kits = "kits";
    public const string Pets = "pets";
    public const string Eggs = "eggs";
    public const string Chests = "chests";
    public const string Blocks = "blocks";
    public const string Ammo = "ammo";
    public const string Resources = "resources";
    public const string Maps = "maps";

    /// <summary>The folder of the minimap's map pictures.</summary>
    public const string MapPictures = "Minimaps/";

    /// <summary>The egg model drawn for an egg that has no model of its own yet.</summary>
    public const string FallbackEgg = "Eggs/egg_common";

    /// <summary>
    /// Program checks --only against this list and prints it in the usage text, so a kind left out
    /// here can't be asked for by name.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = [HandItems, Soldiers, Skins, Kits, Pets, Eggs, Chests, Blocks, Ammo, Resources, Maps];

    /// <summary>
    /// A lazy iterator: the registry and the folders are read as the caller enumerates, and again
    /// on each new enumeration.
    /// </summary>
    public static IEnumerable<IconJob> All(string contentFolder)
    {
        foreach (var (id, item) in DataRegistry.HandItems.Items.OrderBy(p => p.Key))
        {
            if (item is null)
            {
                continue;
            }

            // A hand item counts as a weapon when the weapon catalog has an entry with the same
            // id; others get the three-quarter view.
            var view = DataRegistry.Weapons.Items.Any(w => w.Id == id) ? IconView.SideOn : IconView.ThreeQuarter;
            // The loop variable is fresh on each pass, so the delegate still sees its own id when
            // it runs long after the loop.
            yield return new IconJob(HandItems, ResourcePaths.HandItemIconPath(id), () => Copy(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + id), view);
        }

        foreach (var job in SoldierJobs().Concat(ShopJobs()).Concat(WorldJobs(contentFolder)))
        {
            yield return job;
        }
    }

    private static IEnumerable<IconJob> SoldierJobs()
    {
        foreach (var character in DataRegistry.Characters.Items)
        {
            yield return new IconJob(Soldiers, ResourcePaths.CharacterPortraitPath(character.Name), () => SoldierLooks.Dress(character.Id, []), SoldierLooks.Portrait);
        }

        foreach (var skin in DataRegistry.CharacterSkins.Items)
        {
            // The skin is worn alone on the character it belongs to, and its slot decides the
            // framing.
            yield return new IconJob(Skins, ResourcePaths.SkinIconPath(skin.Name), () => SoldierLooks.Dress(skin.CharacterId, [skin]), SoldierLooks.For(skin.Slot));
        }

        foreach (var kit in DataRegistry.SkinKits.Items)
        {
            // A kit without a skin list is drawn as the character with no skins rather than
            // failing.
            yield return new IconJob(Kits, ResourcePaths.SkinKitIconPath(kit.Name), () => SoldierLooks.Dress(kit.CharacterId, kit.CharacterSkins ?? []), SoldierLooks.Front);
        }
    }

    private static IEnumerable<IconJob> ShopJobs()
    {
        foreach (var pet in DataRegistry.Pets.Items)
        {
            // The icon is named by the pet's Prefab but the model is found by its Id, so the two
            // paths don't share a key.
            yield return new IconJob(Pets, ResourcePaths.PetPortraitPath(pet.Prefab), () => Copy(ResourcePaths.PetShopPrefabs + ResourcePaths.PetPrefix + pet.Id), IconView.ThreeQuarter);
        }

        foreach (var egg in DataRegistry.PetEggs.Items)
        {
            // Eggs take their model folder and icon path from the chests' helpers; only eggs give
            // Copy a fallback.
            yield return new IconJob(Eggs, ResourcePaths.ChestIconPath(egg.Prefab), () => Copy(ResourcePaths.ChestPrefabs + egg.Prefab, ResourcePaths.ChestPrefabs + FallbackEgg), IconView.Upright);
        }

        foreach (var chest in DataRegistry.Chests.Items)
        {
            yield return new IconJob(Chests, ResourcePaths.ChestIconPath(chest.Name), () => Copy(ResourcePaths.ChestPrefabs + chest.Name), IconView.Upright);
        }
    }

    private static IEnumerable<IconJob> WorldJobs(string contentFolder)
    {
        // Block and ammo ids come from the template file names under the content folder, not from
        // a catalog.
        foreach (var id in TemplateIds(contentFolder, SceneObjectPaths.BlockPrefab))
        {
            yield return new IconJob(Blocks, SceneObjectPaths.BlockIconOf(id), () => Copy(SceneObjectPaths.Block(id)), IconView.ThreeQuarter);
        }

        foreach (var id in TemplateIds(contentFolder, SceneObjectPaths.AmmoPrefab))
        {
            yield return new IconJob(Ammo, SceneObjectPaths.AmmoIconOf(id), () => Copy(SceneObjectPaths.Ammo(id)), IconView.ThreeQuarter);
        }

        foreach (var type in Enum.GetValues<ResType>())
        {
            // Two paths show the same resource, so its model is built twice, once per job, and
            // each is removed after its own picture.
            yield return new IconJob(Resources, ResourcePaths.ResourceIconPath((int)type), () => ResourceModels.Build(type), IconView.ThreeQuarter);
            yield return new IconJob(Resources, GainedResources.ResourceSpritePath + (int)type, () => ResourceModels.Build(type), IconView.ThreeQuarter);
        }

        // The battle's building cost is paid in wood.
        yield return new IconJob(Resources, GainedResources.BuildingCostSprite, () => ResourceModels.Build(ResType.Wood), IconView.ThreeQuarter);

        foreach (var map in DataRegistry.BattleMaps.Items)
        {
            // The subject is only the map's ground, so removal unloads the whole scene instead of
            // destroying that one object.
            yield return new IconJob(Maps, MapPictures + map.Name, () => LoadMap(map.Name!), IconView.Map, _ => EngineHost.Current.Scenes.UnloadScene(map.Name!));
        }
    }

    /// <summary>The map's scene beside the stand; its ground, which the picture is framed on.</summary>
    private static SceneObject? LoadMap(string name)
    {
        var scene = EngineHost.Current.Scenes.LoadScene(name, SceneLoadMode.Additive);
        // Ground may be a root or lie deeper under one; the first found is used, and null comes
        // back when no root has it.
        return scene?.RootObjects.Select(r => r.Name == "Ground" ? r.Transform : r.Transform.FindRecursive("Ground")).FirstOrDefault(t => t is not null)?.SceneObject;
    }

    /// <summary>The ids of the templates under a path prefix such as "SceneObjects/Blocks/Prefab/Block_".</summary>
    private static IEnumerable<int> TemplateIds(string contentFolder, string prefix)
    {
        // The prefix splits into a folder and the start of a file name:
        // "SceneObjects/Blocks/Prefab/Block_" gives "SceneObjects/Blocks/Prefab" and "Block_".
        var folder = Path.Combine(contentFolder, Path.GetDirectoryName(prefix)!);
        var name = Path.GetFileName(prefix);
        // The id is what remains between the name and the extension: "Block_12.prefab.json" loses
        // 6 characters in front and 12 behind, leaving 12. Ids sort as numbers, so 2 precedes 10.
        // A missing folder gives no ids, but a matching file whose middle isn't a number makes
        // int.Parse throw while the jobs are being listed.
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, name + "*.prefab.json").Select(f => int.Parse(Path.GetFileName(f)[name.Length..^".prefab.json".Length])).Order()
            : [];
    }

    /// <summary>A copy of the template at the path; its behaviours stay off, only its look is wanted.</summary>
    private static SceneObject? Copy(string path, string? fallback = null)
    {
        var resources = EngineHost.Current.Resources;
        var template = resources.Load<SceneObject>(path);
        if (template is null && fallback is not null)
        {
            Log.Warning($"[{nameof(IconJobs)}::{nameof(Copy)}] No model at {path}; drawing {fallback} in its place");
            template = resources.Load<SceneObject>(fallback);
        }

        // The look is applied to an instance, which IconRun later destroys, and not to the loaded
        // template.
        return template is null ? null : IconLook.Prepare(EngineObject.Instantiate(template));
    }
}
