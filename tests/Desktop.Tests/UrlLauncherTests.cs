/*
 * Checks which links count as web links and how the browser's start info is filled, by reading the
 * returned values rather than launching anything.
 */
using Rovantra.Desktop.Platform;

namespace Rovantra.Desktop.Tests;

public sealed class UrlLauncherTests
{
    [Theory]
    [InlineData("https://rovantra.example/levels", true)]
    [InlineData("http://rovantra.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://rovantra.example", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_links_are_opened(string url, bool opened) => Assert.Equal(opened, UrlLauncher.IsWebLink(url));

    [Fact]
    public void A_link_goes_to_the_browser_as_one_argument_without_a_shell()
    {
        var info = UrlLauncher.StartInfo("https://rovantra.example/a b;rm -rf ~ $(id)");

        Assert.False(info.UseShellExecute);
        Assert.Equal(string.Empty, info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        // Only the start is compared, because the space in the link must not survive into the
        // argument, so the whole text cannot match.
        Assert.StartsWith("https://rovantra.example/", argument);
        Assert.DoesNotContain(" ", argument);
    }
}
