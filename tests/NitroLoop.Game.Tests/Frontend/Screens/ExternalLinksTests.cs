/*
 * Passes sample addresses to ExternalLinks with a list in place of the system's opener, then
 * compares the returned flag with what landed in the list. xUnit builds a new instance for each
 * case, so the list starts empty and a count of 0 or 1 belongs to that case alone.
 */
using NitroLoop.Game.Frontend;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>Only web addresses reach the system's opener; anything else is logged and the screen goes on.</summary>
public sealed class ExternalLinksTests : IDisposable
{
    private readonly List<Uri> _opened = [];
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1 });

    public ExternalLinksTests() => ExternalLinks.Opener = _opened.Add;

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("https://nitroloop.example/privacy", true)]
    [InlineData("http://nitroloop.example/terms", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("nitroloop.example/privacy", false)]  // not absolute
    [InlineData("https://x.example/a b; rm -rf ~", true)] // one argument to the opener, never a shell: the URI escapes it
    public void Only_absolute_http_and_https_addresses_are_opened(string address, bool opens)
    {
        Assert.Equal(opens, ExternalLinks.OpenWeb(address, "Test page"));
        Assert.Equal(opens ? 1 : 0, _opened.Count);
        // AbsoluteUri is the escaped form, so "/a b" comes out as "/a%20b".
        if (opens) Assert.DoesNotContain(' ', _opened[0].AbsoluteUri);
    }

    [Fact]
    public void The_store_page_opens_its_web_setting_or_is_only_logged_and_a_failing_opener_stops_nothing()
    {
        // This half must run before StorePageUrl is assigned below, which turns the same call into
        // a real open.
        ExternalLinks.OpenStorePage();
        Assert.Empty(_opened);
        Assert.StartsWith("market://details?id=", ExternalLinks.StoreAddress, StringComparison.Ordinal);

        ExternalLinks.StorePageUrl = "https://store.example/nitroloop";
        ExternalLinks.OpenStorePage();
        Assert.Single(_opened);

        // An exception leaving OpenWeb would fail the test, so a plain false shows it was caught
        // inside.
        ExternalLinks.Opener = _ => throw new System.ComponentModel.Win32Exception("no opener");
        Assert.False(ExternalLinks.OpenWeb("https://nitroloop.example/privacy", "Privacy policy"));
    }
}
