/*
 * Pins down how LinkRules.Classify sorts an address into web, mail, store or refused, and which
 * file names CaptureFileName.Problem lets through. Both theories only pass strings in and look at
 * the verdict. Each row holds the input beside its expected outcome, so a changed rule shows up as
 * a failing row.
 */
using Leapline.Platform.Hosting;

namespace Leapline.Tests.Hosting;

public sealed class LinkRulesTests
{
    /// <summary>
    /// Each row is input, expected kind and the address to be opened. Web addresses come back
    /// normalised (lower-case scheme and host, a root slash added), but %20 stays escaped. A market
    /// address becomes StoreWebPage plus its id, wherever the id stands in the query. The id stays
    /// escaped too, so a%26b%3Dc cannot split into further parameters.
    /// </summary>
    public static TheoryData<string?, LinkKind, string> Addresses => new()
    {
        { "https://example.com/games?x=1", LinkKind.Web, "https://example.com/games?x=1" },
        { "HTTP://Example.com", LinkKind.Web, "http://example.com/" },
        { "http://example.com/a%20b", LinkKind.Web, "http://example.com/a%20b" },
        { "mailto:team@example.com", LinkKind.Mail, "mailto:team@example.com" },
        { "mailto:team@example.com?subject=Hi%20there", LinkKind.Mail, "mailto:team@example.com?subject=Hi%20there" },
        { "market://details?id=com.example.runner", LinkKind.Store, LinkRules.StoreWebPage + "com.example.runner" },
        { "market://details?referrer=ad&id=com.example.runner", LinkKind.Store, LinkRules.StoreWebPage + "com.example.runner" },
        { "market://details?id=a%26b%3Dc", LinkKind.Store, LinkRules.StoreWebPage + "a%26b%3Dc" },
        { "market://details?id=", LinkKind.Refused, "" },
        { "market://search?q=runner", LinkKind.Refused, "" },
        { "market://details/other?id=x", LinkKind.Refused, "" },
        { "mailto:", LinkKind.Refused, "" },
        { "file:///etc/passwd", LinkKind.Refused, "" },
        { "/etc/passwd", LinkKind.Refused, "" },
        { "C:\\Windows\\notepad.exe", LinkKind.Refused, "" },
        { "--help", LinkKind.Refused, "" },
        { "javascript:alert(1)", LinkKind.Refused, "" },
        { "ftp://example.com/file", LinkKind.Refused, "" },
        { "example.com", LinkKind.Refused, "" },
        { "https://example.com/\nrm -rf", LinkKind.Refused, "" },
        { "https://example.com/ x", LinkKind.Refused, "" },
        { "", LinkKind.Refused, "" },
        { null, LinkKind.Refused, "" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void AddressesAreSortedAndTranslated(string? address, LinkKind kind, string opened)
    {
        var decision = LinkRules.Classify(address);

        Assert.Equal(kind, decision.Kind);
        Assert.Equal(opened, decision.Address);
        // Allowed has to agree with Kind: false for Refused and true for the other kinds.
        Assert.Equal(kind != LinkKind.Refused, decision.Allowed);
        if (!decision.Allowed) Assert.NotEmpty(decision.Reason);
    }

    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("World 1 - level 3.PNG", true)]
    [InlineData("../shot.png", false)]
    [InlineData("shots/shot.png", false)]
    [InlineData("shots\\shot.png", false)]
    [InlineData("/tmp/shot.png", false)]
    [InlineData("a..b.png", false)]
    [InlineData("settings.json", false)]
    [InlineData(".png", false)]
    [InlineData(".hidden.png", false)]
    [InlineData(" shot.png", false)]
    [InlineData("sh\0ot.png", false)]
    [InlineData("", false)]
    public void CaptureNamesArePlainPngFileNames(string name, bool accepted)
    {
        // Problem returns null for an acceptable name. The extension is matched without regard to
        // case, so .PNG passes.
        Assert.Equal(accepted, CaptureFileName.Problem(name) == null);
    }
}
