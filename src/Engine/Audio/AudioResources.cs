using Engine.Resources;

namespace Engine.Audio;

/// <summary>Makes audio clips loadable by path from ".wav" and ".ogg" files of the content folder.</summary>
public static class AudioResources
{
    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.RegisterImporter(".wav", static (path, bytes) => AudioClip.FromWav(bytes, NameOf(path)));
        store.RegisterImporter(".ogg", static (path, bytes) => AudioClip.FromOgg(new MemoryStream(bytes), NameOf(path)));
    }

    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
