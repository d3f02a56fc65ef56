/*
 * Covers both ways a link can end: the desktop's opener accepts it, or a window shows the address
 * for copying. Each test replaces LinkOpener.Current with an opener using its own search path,
 * calls LinkOpener.Open and steps frames until the result is visible. A small shell script stands
 * in for the opener, so no browser is started.
 */
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

/// <summary>Links handed to the desktop's opener, and the address shown to copy where this machine has none.</summary>
public sealed class LinkOpeningTests : WindowsFixture
{
    [Fact]
    public void A_link_nothing_here_can_open_shows_its_address_and_the_copy_button_puts_it_on_the_clipboard()
    {
        LinkOpener.Current = new SystemLinkOpener(searchPath: string.Empty);

        // Open reports true although no program took the link, because showing the address counts
        // as handling it.
        Assert.True(LinkOpener.Open("https://example.org/rate?app=1"));
        Step(2);
        var window = LinkAddressWindow.Current!;
        Assert.True(window.SceneObject.ActiveInHierarchy);
        Assert.Equal("https://example.org/rate?app=1", window.Address!.Text);
        Assert.True(window.Address.ReadOnly);

        Player.Click(window.CopyButton!);
        Assert.Equal("https://example.org/rate?app=1", UiSystem.For(Host).Clipboard.GetText());

        Player.Click(window.CloseButton!);
        Assert.False(window.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_desktop_opener_starts_xdg_open_with_the_address_as_its_one_argument_and_shows_the_address_when_it_fails(int exitCode, bool shown)
    {
        // The script needs a Unix shell and file modes, so on other systems the test passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("opener-");
        try
        {
            var record = Path.Combine(folder.FullName, "argument");
            var script = Path.Combine(folder.FullName, SystemLinkOpener.OpenerName);
            // The script records its argument count and first argument, then exits with the given
            // code. Writing to a .part file and renaming it means that the record, once it exists,
            // is complete.
            File.WriteAllText(script, "#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > \"" + record + ".part\"\nmv \"" + record + ".part\" \"" + record + "\"\nexit " + exitCode + "\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            LinkOpener.Current = new SystemLinkOpener(folder.FullName);

            Assert.True(LinkOpener.Open("https://example.org/a b;$(touch x)"));

            Assert.True(Host.StepUntil(() => File.Exists(record) && (!shown || LinkAddressWindow.Current is not null)), "the opener was not started");
            // The leading 1 proves a single argument. Spaces become %20, while the semicolon,
            // dollar sign and brackets arrive unchanged, so no shell has interpreted them.
            Assert.Equal("1|https://example.org/a%20b;$(touch%20x)", File.ReadAllText(record));
            if (!shown)
            {
                // Gives a wrongly shown window half a second to appear; the result is ignored
                // because the assertion below decides.
                Host.StepUntil(() => LinkAddressWindow.Current is not null, limitSeconds: 0.5);
            }

            Assert.Equal(shown, LinkAddressWindow.Current is { SceneObject.ActiveInHierarchy: true });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
