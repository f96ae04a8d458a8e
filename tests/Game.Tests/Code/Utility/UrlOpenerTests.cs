/*
 * Checks which texts pass as web addresses: http and https ones with a scheme do; other schemes, a
 * bare host name and empty text do not.
 */
using Utility;

namespace Game.Tests.Code.Utility;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void TryParseWebAddress_AcceptsOnlyAbsoluteWebAddresses(string url, bool accepted)
    {
        Assert.Equal(accepted, UrlOpener.TryParseWebAddress(url, out _));
    }
}
