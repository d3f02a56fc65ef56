/*
 * Pins how hex text with six or eight digits becomes a colour, and how float channels become
 * bytes.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void Hex_colours_parse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    [InlineData("-FFFFFF")]
    public void Malformed_hex_colours_are_refused(string? text) =>
        Assert.False(Color.TryParseHex(text, out _));

    /// <summary>
    /// 2 clamps to 255 and -1 to 0; 0.5 × 255 = 127.5 must give 128, so plain truncation fails.
    /// Alpha left out means opaque.
    /// </summary>
    [Fact]
    public void Bytes_clamp_out_of_range_channels() =>
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Color(2f, -1f, 0.5f).ToBytes());
}
