/*
 * Checks how OutreachSettings.Load turns a file into settings: a good file gives its values, a
 * damaged one gives empty values and one error, and a missing one gives empty values and one
 * warning. Each test has a temporary folder of its own, deleted at the end, and no file exists
 * until the test writes it.
 */
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Tests.Ads;

namespace Leapline.Tests.Outreach;

public sealed class OutreachSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leapline-outreach-").FullName;
    /// <summary>
    /// This property hides the File class of System.IO inside the class, so file calls below are
    /// written with their full name.
    /// </summary>
    private string File => Path.Combine(_dir, OutreachSettings.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheFileGivesTheAddressesTextsAndPromotion()
    {
        // The text also covers what the reader tolerates: a comment, a comma after the last entry,
        // and spaces around the package name, which are trimmed from the loaded value.
        System.IO.File.WriteAllText(File, """
            { // comments are allowed
              "gameListUrl": "https://maker.test/list.json", "androidPackageName": " com.maker.leapline ",
              "developerId": "Maker", "privacyUrl": "https://maker.test/privacy", "shareText": "Hi",
              "promotion": { "package": "com.maker.other", "title": "Other", "poster": "promo-1-poster", "opensEvery": 4 },
            }
            """);
        var s = OutreachSettings.Load(File);
        Assert.Equal(("https://maker.test/list.json", "com.maker.leapline", "Maker", "https://maker.test/privacy", "Hi"),
            (s.GameListUrl, s.AndroidPackageName, s.DeveloperId, s.PrivacyUrl, s.ShareText));
        Assert.Equal(("com.maker.other", "promo-1-poster", 4), (s.PromotedPackage, s.PromotedPoster, s.PromotionEvery));
    }

    /// <summary>
    /// The cases are text and number of the wrong type, a root that is an array, and JSON that
    /// breaks off. Each must log its own reason once, and loading must return settings, not throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"androidPackageName\": 12 }", "must be text")]
    [InlineData("{ \"promotion\": { \"opensEvery\": \"often\" } }", "must be a whole number")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"gameListUrl\": ", "cannot be read")]
    public void ADamagedFileIsReportedAndReadAsEmpty(string text, string why)
    {
        System.IO.File.WriteAllText(File, text);
        using var log = new LogLines();
        var s = OutreachSettings.Load(File);
        Assert.Equal(("", "", 0), (s.AndroidPackageName, s.GameListUrl, s.PromotionEvery));
        Assert.Equal(1, log.Count(LogLevel.Error, why));
    }

    [Fact]
    public void WithoutTheFileEverythingIsOff()
    {
        using var log = new LogLines();
        var s = OutreachSettings.Load(File);
        Assert.Equal(("", 0), (s.GameListUrl, s.PromotionEvery));
        Assert.Equal(1, log.Count(LogLevel.Warning, "No outreach settings"));
    }
}
