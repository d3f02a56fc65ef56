/*
 * Checks that picture files in a content folder load as sprites, and what happens when a picture
 * is missing. The constructor writes two JPEGs, a PNG and a prefab into a temporary content
 * folder, then points the host's resource store at that folder. The tests load through the store
 * and compare the sprite with its slot in the store's atlas, or read the captured log. xUnit
 * builds a new instance for every test case, so loaded resources and reported misses do not carry
 * over.
 */
using Engine.Resources;
using Engine.Testing;
using Engine.Tests.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Logging;

namespace Engine.Tests.Resources;

public class SpriteFilesTests : IDisposable
{
    /// <summary>
    /// Three children cover three cases: a picture that exists, a path with no file behind it, and
    /// an Image with no Sprite field at all.
    /// </summary>
    private const string Panel = """
        { "name": "Panel", "children": [
            { "name": "Found", "components": [ { "type": "Image", "fields": { "Sprite": { "asset": "Icons/Rifle" } } } ] },
            { "name": "Lost", "components": [ { "type": "Image", "fields": { "Sprite": { "asset": "Icons/Nowhere" } } } ] },
            { "name": "Bare", "components": [ { "type": "Image" } ] } ] }
        """;

    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host = new();

    public SpriteFilesTests()
    {
        _content.AddBytes("Icons/Rifle.png", Pictures.Png(128, 64, 1, 2, 3))
            .AddBytes("Icons/Photo.jpg", ImageDecoderTests.Jpeg(40, 30, 200, 40, 40))
            .AddBytes("Icons/Scan.jpeg", ImageDecoderTests.Jpeg(12, 8, 0, 0, 200))
            .Add("UI/Panel.prefab.json", Panel);
        // The store takes the folder's root path, and the tests reach it only through the host, so
        // this assignment must come before any use of Store.
        _host.Resources = new ResourceStore(_host, _content.Root);
    }

    private ResourceStore Store => _host.Resources;

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Paths are given without an extension. The store has to find .png, .jpg or .jpeg itself and
    /// report the full file name as the texture path.
    /// </summary>
    [Theory]
    [InlineData("Icons/Rifle", "Icons/Rifle.png", 128, 64)]
    [InlineData("Icons/Photo", "Icons/Photo.jpg", 40, 30)]
    [InlineData("Icons/Scan", "Icons/Scan.jpeg", 12, 8)]
    public void Png_and_jpeg_files_load_as_sprites_covering_the_whole_picture(string path, string file, int width, int height)
    {
        var sprite = Store.Load<Sprite>(path)!;

        Assert.Equal(file, sprite.TexturePath);
        Assert.Equal(new Rect(0, 0, width, height), sprite.PixelRect);
        // The name is what follows the first slash, so "Icons/Rifle" gives "Rifle".
        Assert.Equal(path[(path.IndexOf('/') + 1)..], sprite.Name);
        Assert.True(Store.Atlas.TryGet(file, out var slot));
        // The slot spans exactly the picture's width as a fraction of the page, so any padding in
        // the atlas must stay outside the Uv rectangle.
        Assert.Equal(width / (float)Store.Atlas.PageSize, slot.Uv.Width, 5);
    }

    [Fact]
    public void A_missing_picture_is_one_warning_for_the_whole_run_and_gives_null_to_code()
    {
        using var log = new LogCapture();

        // Two paths asked for three times make six failed loads, yet only two warnings may follow,
        // in the order of first request.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(Store.Load<Sprite>("Icons/Nowhere"));
            Assert.Null(Store.Load<Sprite>("Icons/Elsewhere"));
        }

        Assert.Equal(
            new[] { "[ResourceStore::Finish] Resource \"Icons/Nowhere\" (Sprite) not found.", "[ResourceStore::Finish] Resource \"Icons/Elsewhere\" (Sprite) not found." },
            log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        // Noting a miss by hand still returns true the first time, although the loads above
        // already reported this path. Only the second note returns false.
        Assert.True(Store.NoteMissing("Icons/Nowhere"));
        Assert.False(Store.NoteMissing("Icons/Nowhere"));
    }

    [Fact]
    public void A_prefab_naming_a_missing_picture_shows_the_stand_in_and_one_without_a_picture_stays_plain()
    {
        using var log = new LogCapture();

        var panel = Store.Load<SceneObject>("UI/Panel")!;
        // The second load must not repeat the warning for the missing picture, which the single
        // match below relies on.
        _ = Store.Load<SceneObject>("UI/Panel");

        Image Of(string name) => panel.Transform.Find(name)!.SceneObject.GetComponent<Image>()!;
        Assert.Equal("Icons/Rifle.png", Of("Found").Sprite!.TexturePath);
        Assert.True(SpriteResources.IsStandIn(Of("Lost").Sprite));
        Assert.Null(Of("Bare").Sprite);
        Assert.Single(log.Matching("Icons/Nowhere"));
        Assert.True(Store.Atlas.TryGet(Of("Lost").Sprite!.TexturePath!, out var standIn));
        Assert.Equal(64f / Store.Atlas.PageSize, standIn.Uv.Width, 5);
    }
}
