using System.Reflection;
using Game.Core.Data;
using Logging;

namespace Game.Core.Patterns;

/// <summary>
/// A settings asset with one shared instance, loaded on first use from the resource path of its
/// <see cref="AssetAttribute"/>; when the resource does not load, an in-memory default is made and kept. Each engine
/// host loads its own.
/// </summary>
public abstract class SingletonAsset<T>
    where T : SingletonAsset<T>, new()
{
    public static T? Instance => HostState<Loaded>.Current.Asset ??= LoadAsset();

    private static T? LoadAsset()
    {
        var attribute = typeof(T).GetCustomAttribute<AssetAttribute>();
        if (attribute is null)
        {
            Log.Error("[" + typeof(T).Name + "::LoadAsset] AssetAttribute required");
            return null;
        }

        var asset = AssetLoader.Load<T>(attribute.Path);
        Log.Info("[" + typeof(T).Name + "::LoadAsset] " + attribute.Path + (asset is not null ? " load success" : " load fail"));
        return asset ?? CreateAsset(attribute);
    }

    private static T CreateAsset(AssetAttribute attribute)
    {
        var asset = new T();
        Log.Info("[" + typeof(T).Name + "::CreateAsset] " + attribute.Path + " creation success");
        return asset;
    }

    private sealed class Loaded
    {
        public T? Asset;
    }
}
