/*
 * Checks textures on their way through JSON, Base64, raw image bytes and HTTP. A generated pattern
 * is encoded, sent through one of these routes and compared by size or pixels. Bad input is
 * reported differently by route: the JSON converter raises JsonException, Base64 text raises
 * FormatException, LoadImage returns false with a log line, and a download calls back with null.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

namespace Game.Tests.Config;

public sealed class ImageTests : GameStateFixture
{
    /// <summary>
    /// Gives each channel its own formula, so swapped axes, mixed-up channels or a lost alpha show
    /// up in a comparison. Pixel (3, 2), for example, is 9, 10, 1, 252.
    /// </summary>
    private static Texture2D Pattern(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, (byte)(x * 3), (byte)(y * 5), (byte)(x ^ y), (byte)(255 - x));
            }
        }

        return texture;
    }

    private sealed record PhotoRecord
    {
        [System.Text.Json.Serialization.JsonConverter(typeof(TextureJsonConverter))]
        public Texture2D? Texture { get; init; }
    }

    [Fact]
    public void ATextureInJson_ComesBackWithItsSizeAndPixels()
    {
        var original = Pattern(64, 32);

        var json = JsonSerializer.Serialize(new PhotoRecord { Texture = original });
        var back = JsonSerializer.Deserialize<PhotoRecord>(json)!.Texture!;

        Assert.Equal((64, 32), (back.Width, back.Height));
        Assert.Equal(original.Pixels, back.Pixels);
    }

    /// <summary>
    /// Covers a null token, text that is not Base64, and Base64 that holds no image.
    /// System.Text.Json does not hand null to a converter for a reference type by default, so the
    /// converter has to ask for it in order to raise here.
    /// </summary>
    [Theory]
    [InlineData("{\"Texture\":null}")]
    [InlineData("{\"Texture\":\"not base64!\"}")]
    [InlineData("{\"Texture\":\"AAAA\"}")]
    public void AJsonTokenThatIsNoImage_Raises(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<PhotoRecord>(json));

    [Fact]
    public void Base64RoundTrip_GivesTheEncodedImagesSize_SampledByNearestPixel()
    {
        var text = ImageUtils.ToBase64(Pattern(10, 7));

        // The 2 by 2 passed in does not decide the result; the size comes from the encoded image,
        // 10 by 7.
        var image = ImageUtils.FromBase64(text, 2, 2);

        Assert.Equal((10, 7), (image.Width, image.Height));
        Assert.Equal(TextureFilterMode.Point, image.FilterMode);
        Assert.Equal(Pattern(10, 7).Pixels, image.Pixels);
        Assert.Throws<FormatException>(() => ImageUtils.FromBase64("%%%", 2, 2));
    }

    [Fact]
    public void HugeOrForeignImages_AreRefusedBeforeDecoding()
    {
        var huge = Pattern(2, 2).EncodeToPNG();
        // In a PNG the width is a big-endian integer at byte 16, after the signature and the
        // header chunk's length and type. Only the width changes, hence "100000 x 2" in the log.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16, 4), 100_000);
        var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 74, 70, 73, 70, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0xFF, 0xD9, 0, 0 };
        var texture = new Texture2D(3, 3);

        Assert.False(texture.LoadImage(huge));
        Assert.False(texture.LoadImage(jpeg));

        // A refused load must leave the texture's previous size in place.
        Assert.Equal((3, 3), (texture.Width, texture.Height));
        Assert.Contains(Log.Texts, t => t.Contains("100000 x 2 is outside"));
        Assert.Contains(Log.Texts, t => t.Contains("JPEG data without a frame header"));
    }

    private Texture2D? Download(string link, out bool called)
    {
        Texture2D? image = null;
        // A separate flag is needed because null is a valid outcome of the download and cannot
        // signal that it is still running.
        var done = false;
        CoroutineContainer.Start(ImageUtils.DownloadImage(link, t =>
        {
            image = t;
            done = true;
        }));
        Assert.True(Host.StepUntil(() => done));
        called = done;
        return image;
    }

    [Fact]
    public void DownloadImage_GivesThePicture()
    {
        var png = Pattern(5, 4).EncodeToPNG();
        using var server = LoopbackHttpServer.Start(async (context, _) => await context.Response.Body.WriteAsync(png));

        var image = Download(server.BaseAddress + "news.png", out _);

        Assert.Equal((5, 4), (image!.Width, image.Height));
    }

    [Fact]
    public void DownloadImage_FromAnUnreachableOrRefusedLink_LogsTheLinkAndGivesNull()
    {
        // Nothing answers at this address, so the request itself fails; the callback must still
        // come, or the caller would wait forever.
        var dead = LoopbackHttpServer.DeadAddress() + "news.png";

        Assert.Null(Download(dead, out var called));
        Assert.True(called);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Text.EndsWith(" " + dead));

        // Plain http to another host is turned down with its own log line, and the callback again
        // receives null.
        Assert.Null(Download("http://news.example/a.png", out _));
        Assert.Contains("Refused address http://news.example/a.png", Log.Texts);
    }
}
