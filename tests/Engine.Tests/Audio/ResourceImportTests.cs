/*
 * Loads an audio clip and an animator controller through ResourceStore from a temporary content
 * folder that the test fills itself. Files are written before the store is built, then requested
 * by folder and bare name, with no extension. Dispose closes the host first and deletes the folder
 * after it.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Resources;

namespace Engine.Tests.Audio;

public sealed class ResourceImportTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("content").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Clips_and_controllers_load_by_path()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
        Directory.CreateDirectory(Path.Combine(_root, "Animators"));
        // The copy gets a new name, so the clip's name can be seen to come from the requested file
        // and not from the fixture.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(_root, "Sounds", "Engine.ogg"));
        File.WriteAllText(
            Path.Combine(_root, "Animators", "Door.controller.json"),
            """{ "parameters": [ { "name": "Open", "type": "Trigger" } ], "layers": [ { "states": [ { "name": "Closed" } ] } ] }""");
        var store = new ResourceStore(_host, _root);

        var clip = store.Load<AudioClip>("Sounds/Engine");
        var controller = store.Load<AnimatorController>("Animators/Door");

        Assert.Equal("Engine", clip?.Name);
        Assert.Equal(AnimatorParameterType.Trigger, controller?.Parameters[0].Type);
        // A second load of the same path must return the same instance, not decode the file again.
        Assert.Same(clip, store.Load<AudioClip>("Sounds/Engine"));
    }
}
