/*
 * Pins the exact output of the TextUtils helpers for cleaning, shortening, colouring and parsing
 * text. The methods are called directly with fixed inputs, so no fixture or shared state is
 * needed.
 */
using Engine.Rendering;
using Game.Core.Utils;
using Game.Social.Chat;

namespace Game.Tests.Social;

public sealed class TextUtilsTests
{
    /// <summary>
    /// The order shows in "a &lt;b&gt; c": spaces are collapsed first, so removing the tag leaves
    /// two. A lone "&lt;" is no tag and stays, and text of white space alone comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("  ab   cd  ", "ab cd")]
    [InlineData("a\tb", "a b")]
    [InlineData("a\nb", "a b")]
    [InlineData("a\n\nb", "a b")]
    [InlineData("a <b> c", "a  c")]
    [InlineData("<b>", "")]
    [InlineData("a < b", "a < b")]
    [InlineData("   ", "   ")]
    [InlineData("hi \U0001F600 there", "hi  there")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void CleanText_collapses_white_space_before_it_strips_tags_and_surrogates(string? text, string? expected) =>
        Assert.Equal(expected, TextUtils.CleanText(text));

    /// <summary>
    /// The maximum counts kept characters without the ellipsis, so 3 gives six characters in all.
    /// Blank text is returned whole even when it is longer than the maximum.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc...")]
    [InlineData("abcdef", 6, "abcdef")]
    [InlineData("abcdef", 9, "abcdef")]
    [InlineData("abcdef", 0, "...")]
    [InlineData("   ", 1, "   ")]
    public void Truncate_cuts_and_appends_an_ellipsis_only_when_longer(string text, int max, string expected) =>
        Assert.Equal(expected, TextUtils.Truncate(text, max));

    /// <summary>
    /// The alpha of 0.5 leaves no trace in the result.
    /// </summary>
    [Fact]
    public void Colorize_writes_the_red_green_and_blue_in_upper_case_hexadecimal()
    {
        Assert.Equal("<color=#FF0000>hot</color>", TextUtils.Colorize("hot", new Color(1f, 0f, 0f, 0.5f)));
        Assert.Equal("<color=#57A853>+5</color>", TextUtils.Colorize("+5", Color.FromBytes(0x57, 0xA8, 0x53)));
    }

    [Fact]
    public void ParseEnum_ignores_case_and_refuses_an_unknown_name()
    {
        Assert.Equal(ChatUserStatus.Playing, TextUtils.ParseEnum<ChatUserStatus>("playing"));
        Assert.Throws<ArgumentException>(() => TextUtils.ParseEnum<ChatUserStatus>("Sleeping"));
    }
}
