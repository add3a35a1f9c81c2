/*
 * Checks that CommandLine.Parse reads the game list address next to flags that take no value, and
 * that it refuses an address that is not http or https.
 */
using Leapline.Platform.Hosting;

namespace Leapline.Tests.Hosting;

public class GamesUrlOptionTests
{
    [Fact]
    public void TheGameListAddressAndRealTimePacingAreRead()
    {
        var o = CommandLine.Parse(["--headless", "--realtime", "--games-url", "http://127.0.0.1:8000/list.json"]);
        Assert.Equal(("http://127.0.0.1:8000/list.json", true), (o.GamesUrl, o.Realtime));
    }

    /// <summary>
    /// One row has no scheme at all; the others are well-formed addresses with the wrong scheme.
    /// </summary>
    [Theory]
    [InlineData("list.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://maker.test/list.json")]
    public void AGameListAddressMustBeAWebAddress(string address)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--games-url", address]));
        Assert.Contains("--games-url needs an http or https address", e.Message);
    }
}
