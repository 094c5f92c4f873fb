/*
 * Checks how a link is handed to the operating system without opening a browser: the start
 * information is built and inspected for each system, and links with other schemes go to Open,
 * which must return false.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Storekeep.Desktop.Links;

namespace Storekeep.Desktop.Tests.Links;

public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// The &amp; and $(...) have a meaning in a shell, so this link shows up any command line that
    /// passes through one.
    /// </summary>
    private const string Link = "https://games.example.com/harbour-bakery?from=storekeep&x=$(reboot)";

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOs", "open")]
    public void On_linux_and_macos_the_link_is_the_openers_one_argument(string system, string opener)
    {
        ProcessStartInfo start = SystemUrlOpener.StartInfoFor(new Uri(Link), Enum.Parse<DesktopSystem>(system));

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // As one ArgumentList entry the link needs no quoting, and Arguments must stay empty
        // because Process.Start refuses to have both set.
        Assert.Equal([new Uri(Link).AbsoluteUri], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void On_windows_the_shells_default_handler_opens_the_link_itself()
    {
        ProcessStartInfo start = SystemUrlOpener.StartInfoFor(new Uri(Link), DesktopSystem.Windows);

        Assert.Equal(new Uri(Link).AbsoluteUri, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Theory]
    [InlineData("http://games.example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://games.example.com/")]
    public void Anything_but_https_is_refused_without_starting_anything(string link)
    {
        var opener = new SystemUrlOpener(NullLogger.Instance);

        Assert.False(opener.Open(new Uri(link)));
    }
}
