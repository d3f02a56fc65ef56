/*
 * Follows a character thumbnail from request to picture, with a recording backend in place of real
 * drawing. The creator copies an environment template for each request, lets the copy load its
 * character over some frames, renders it through the copy's camera, reads the pixels back and then
 * removes the copy and its render target. The tests step the host to move requests along, so a
 * task is awaited only after enough frames have run.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Contracts.Records;
using Game.Customize.Preview;
using Game.Data;
using Game.Shop.Preview;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class ThumbnailCreatorTests : WidgetFixture
{
    private readonly RecordingThumbnailBackend _backend = new();
    private readonly ThumbnailCreator _creator;
    private readonly ThumbnailEnvironmentCharacter _environment;

    /// <summary>
    /// The backend is registered before any render, because the renderer reaches it through the
    /// host. The template stays inactive and outside the creator, so searching the creator's
    /// children finds only copies.
    /// </summary>
    public ThumbnailCreatorTests()
    {
        Host.AddSystem(_backend);
        DataRegistry.Characters.SetItems([new Character { Id = 3, Name = "Ranger" }]);
        var root = new SceneObject("CharacterEnvironment");
        root.SetActive(false);
        _environment = root.AddComponent<ThumbnailEnvironmentCharacter>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 1, -3);
        var view = new SceneObject("View").AddComponent<CharacterView>();
        view.Transform.SetParent(root.Transform);
        _environment.Camera = camera;
        _environment.CharacterView = view;
        _environment.TextureSize = new PixelSize(64, 32);

        _creator = new SceneObject("Thumbnails").AddComponent<ThumbnailCreator>();
        _creator.CharacterWindowFriends = _environment;
    }

    private static UserCharacter Soldier(short headSkin) => new() { CharacterId = 3, HeadSkinId = headSkin };

    /// <summary>
    /// IsCompleted is also true for a faulted task, so the failure test can wait here too and
    /// inspect the outcome afterwards.
    /// </summary>
    private bool Finished(params Task[] tasks) => Host.RunUntil(() => tasks.All(t => t.IsCompleted), 200);

    [Fact]
    public async Task Requests_of_one_frame_stand_apart_and_each_gets_its_own_picture_of_the_template_size()
    {
        var first = _creator.CreateCharacterThumbnail(Soldier(11));
        var second = _creator.CreateCharacterThumbnail(Soldier(12));
        // Three frames are few enough that nothing has been drawn yet, so both copies still exist
        // and can be inspected.
        Host.RunFrames(3);
        Assert.Empty(_backend.Renders);
        var copies = _creator.GetComponentsInChildren<ThumbnailEnvironmentCharacter>();
        Assert.Equal([(short?)11, 12], copies.Select(c => c.CharacterView!.ShownData.HeadID));
        Assert.All(copies, c => Assert.Null(c.CharacterView!.Weapon));

        Assert.True(Finished(first, second));
        // The template camera is at x 0, and the second copy is shifted by 10, which keeps one
        // character out of the other's picture.
        Assert.Equal([0f, 10f], _backend.Renders.Select(r => r.Position.X));
        Assert.All(_backend.Renders, r => Assert.NotSame(_environment.Camera, r.Camera));
        var (a, b) = (await first, await second);
        Assert.NotSame(a, b);
        Assert.Equal((64, 32), (a.Width, a.Height));
        // (63, 31) is the last pixel of a 64 by 32 picture, so the backend's red fill must have
        // reached the far corner.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), a.GetPixel(63, 31));
        Assert.Equal(2, _backend.Released.Count);
        Host.RunFrames(1);
        Assert.Equal(0, _creator.Transform.ChildCount);
    }

    [Fact]
    public async Task With_no_creator_in_the_scene_the_first_use_makes_one_from_its_template_that_pictures_the_soldier()
    {
        // Both steps are needed: the scene object is destroyed at once and the static state is
        // reset, so that Instance has to build a new creator.
        EngineObject.DestroyImmediate(_creator.SceneObject);
        ThumbnailCreator.ResetForTests();

        var creator = ThumbnailCreator.Instance;

        Assert.NotNull(creator);
        Assert.True(creator.Transform.Position.Y < -100f, $"the creator stands at {creator.Transform.Position}, among the scene");
        var template = Assert.IsType<ThumbnailEnvironmentCharacter>(creator.CharacterWindowFriends);
        var request = creator.CreateCharacterThumbnail(Soldier(11));
        Host.RunFrames(3);
        // Leaving out the template makes Single demand exactly one copy for the one request.
        var copy = creator.GetComponentsInChildren<ThumbnailEnvironmentCharacter>().Single(e => e != template);
        Assert.Equal((short)3, copy.CharacterView!.ShownData.CharacterID);
        Assert.NotNull(copy.CharacterView.CharacterLoader?.CurrentModel);
        Assert.True(Finished(request));
        var picture = await request;
        Assert.Equal((template.TextureSize.Width, template.TextureSize.Height), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_render_gives_the_camera_its_own_target_back_and_releases_the_picture_target()
    {
        var camera = new SceneObject("Preview").AddComponent<Camera>();
        var own = new RenderTexture(8, 8, "Own");
        camera.TargetTexture = own;
        var picture = ThumbnailRenderer.RenderToTexture(camera, new PixelSize(16, 16));
        Assert.Same(own, camera.TargetTexture);
        Assert.Equal((16, 16), (picture.Width, picture.Height));
        // The camera's own target is 8 wide, so a single release of width 16 shows that the
        // temporary target was let go. The picture's size is checked after that release.
        Assert.Single(_backend.Released, t => t.Width == 16);
    }

    [Fact]
    public void A_failed_render_fails_the_request_and_still_removes_the_copy_and_releases_the_target()
    {
        // The backend now returns false and records no render, yet the target must still be
        // released once and the copy must be gone a frame later.
        _backend.Fails = true;
        var request = _creator.CreateCharacterThumbnail(Soldier(11));
        Assert.True(Finished(request));
        Assert.True(request.IsFaulted);
        Assert.Single(_backend.Released);
        Host.RunFrames(1);
        Assert.Equal(0, _creator.Transform.ChildCount);
    }
}
