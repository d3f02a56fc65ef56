using Engine;
using Game.Core.Data;
using Game.Data;

namespace IconMaker;

/// <summary>The icons of every catalog item, by kind, each at the path the game loads it from.</summary>
public static class IconJobs
{
    public const string HandItems = "handitems";

    public static readonly IReadOnlyList<string> Kinds = [HandItems];

    public static IEnumerable<IconJob> All()
    {
        foreach (var (id, item) in DataRegistry.HandItems.Items.OrderBy(p => p.Key))
        {
            if (item is null)
            {
                continue;
            }

            var view = DataRegistry.Weapons.Items.Any(w => w.Id == id) ? IconView.SideOn : IconView.ThreeQuarter;
            yield return new IconJob(HandItems, ResourcePaths.HandItemIconPath(id), () => Copy(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + id), view);
        }
    }

    /// <summary>A copy of the template at the path; its behaviours stay off, only its look is wanted.</summary>
    private static SceneObject? Copy(string path)
    {
        var template = EngineHost.Current.Resources.Load<SceneObject>(path);
        return template is null ? null : IconLook.Prepare(EngineObject.Instantiate(template));
    }
}
