/*
 * Checks how the adverts' JSON text becomes an AdConfiguration: what is read, what stands in for
 * settings left out, and which texts are refused with what message. The tests hand literal JSON to
 * AdConfiguration.Parse along with a file name, which the refusals must quote. One test instead
 * loads the repository's own networks file through AdConfiguration.Load, after RepoRoot has found
 * the folder it sits under. The tests share no state, so they can run alone or in any order.
 */
using Leapline.Platform.Ads;

namespace Leapline.Tests.Ads;

public sealed class AdConfigurationTests
{
    [Fact]
    public void ReadsNetworksInOrderWithDefaultsForTheBackOff()
    {
        // The text holds a // comment and a comma after the last network, both of which strict
        // JSON forbids, so a parser put back to its strict defaults fails here. It leaves out both
        // retry settings on purpose, for the default checks below.
        var config = AdConfiguration.Parse("""
            {
              // comments are fine
              "networks": [
                { "name": "A", "formats": ["banner", "rewarded"], "fillRate": 0.5, "loadSeconds": 2 },
                { "name": "B", "formats": ["interstitial"], "fillRate": 1, "loadSeconds": 0 },
              ]
            }
            """, "n.json");

        // Sequences are compared by length and position, so a lost, repeated or swapped network
        // fails as well as a wrong name.
        Assert.Equal(new[] { "A", "B" }, config.Networks.Select(n => n.Name));
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Rewarded }, config.Networks[0].Formats);
        Assert.Equal(0.5, config.Networks[0].FillRate);
        Assert.Equal(2, config.Networks[0].LoadSeconds);
        // Comparing with the constants instead of written-out seconds lets the defaults be tuned
        // without touching this test.
        Assert.Equal(AdConfiguration.DefaultRetrySeconds, config.RetrySeconds);
        Assert.Equal(AdConfiguration.DefaultMaxRetrySeconds, config.MaxRetrySeconds);
    }

    [Fact]
    public void ReadsTheCapsAndThePromotedGamesAndCapsNothingWithoutThem()
    {
        var config = AdConfiguration.Parse("""
            {
              "caps": { "interstitialNotBeforeSeconds": 60, "interstitialAtMostEverySeconds": 180,
                        "interstitialNotWithinSecondsOfDeath": 1, "rewardedAtMostEveryLevels": 3,
                        "rewardedDelayAfterCompletedSeconds": 1 },
              "promotedGames": [ { "name": "Kite Tumble", "page": "market://details?id=com.example.kite" },
                                 { "name": "Pebble Pond", "page": "https://example.com/pond" } ],
              "networks": []
            }
            """, "n.json");
        // The five numbers follow the order of the caps in the text: 60 and 180 seconds for
        // interstitials, 1 second around a death, every 3 levels and 1 second of delay for
        // rewarded videos. Reordering the constructor's parameters breaks this line.
        Assert.Equal(new AdCapSettings(60, 180, 1, 3, 1), config.Caps);
        Assert.Equal(new[] { new PromotedGame("Kite Tumble", "market://details?id=com.example.kite"), new PromotedGame("Pebble Pond", "https://example.com/pond") },
            config.PromotedGames);

        // One cap is given alone, so the comparison with None plus that one value shows that a
        // partial "caps" object leaves the other caps off instead of being refused.
        var bare = AdConfiguration.Parse("""{ "networks": [], "caps": { "rewardedAtMostEveryLevels": 2 } }""", "n.json");
        Assert.Equal(AdCapSettings.None with { RewardedAtMostEveryLevels = 2 }, bare.Caps);
        Assert.Equal(AdCapSettings.None, AdConfiguration.Parse("""{ "networks": [] }""", "n.json").Caps);
        // With no "promotedGames" in the text, whatever games the configuration offers must have a
        // null page, so "Play now" has nothing to open.
        Assert.All(bare.PromotedGames, g => Assert.Null(g.Page));
    }

    [Fact]
    public void TheShippedFileIsValid()
    {
        // The path starts from the repository root because the tests run from their build folder,
        // where a relative path would not lead to this file.
        string path = Path.Combine(RepoRoot(), "content", "ads", "networks.json");
        var config = AdConfiguration.Load(path);
        // A format that no network lists could never be filled, and its adverts would be missing
        // without an error, so each one needs at least one network here.
        foreach (var format in AdFormats.All)
            Assert.Contains(config.Networks, n => n.Formats.Contains(format));
    }

    /// <summary>
    /// Each row breaks one rule and gives a piece of the message expected for it. Unknown names are
    /// refused at each level ('colour', 'speed', 'bannerEverySeconds', 'art'), so a misspelt
    /// setting is reported and not ignored. Bounds differ by setting: retrySeconds of 0 is refused
    /// although loadSeconds of 0 is accepted above, and a maxRetrySeconds of 5 fails against a
    /// retrySeconds of 10. An empty "promotedGames" list is refused, while leaving it out is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("{ nope", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{}", "no \"networks\" list")]
    [InlineData("""{ "networks": {} }""", "must be a list")]
    [InlineData("""{ "networks": [], "colour": 1 }""", "'colour' is not a setting")]
    [InlineData("""{ "networks": [ { "formats": ["banner"], "fillRate": 1, "loadSeconds": 1 } ] }""", "network 1 has no name")]
    [InlineData("""{ "networks": [ { "name": "", "formats": ["banner"], "fillRate": 1, "loadSeconds": 1 } ] }""", "non-empty text")]
    [InlineData("""{ "networks": [ { "name": "A", "fillRate": 1, "loadSeconds": 1 } ] }""", "network 'A' has no formats")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": [], "fillRate": 1, "loadSeconds": 1 } ] }""", "at least one format")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["video"], "fillRate": 1, "loadSeconds": 1 } ] }""", "'video' is not a format")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner", "banner"], "fillRate": 1, "loadSeconds": 1 } ] }""", "listed twice")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1.5, "loadSeconds": 1 } ] }""", "fillRate must be from 0 to 1")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": "high", "loadSeconds": 1 } ] }""", "fillRate must be a number")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "loadSeconds": 1 } ] }""", "has no fillRate")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1, "loadSeconds": -1 } ] }""", "at least 0 seconds")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1 } ] }""", "has no loadSeconds")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1, "loadSeconds": 1, "speed": 2 } ] }""", "'speed' is not a network setting")]
    [InlineData("""{ "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1, "loadSeconds": 1 }, { "name": "A", "formats": ["banner"], "fillRate": 1, "loadSeconds": 1 } ] }""", "two networks are named 'A'")]
    [InlineData("""{ "networks": [], "retrySeconds": 0 }""", "retrySeconds must be above 0")]
    [InlineData("""{ "networks": [], "retrySeconds": 10, "maxRetrySeconds": 5 }""", "below retrySeconds")]
    [InlineData("""{ "networks": [], "caps": [] }""", "\"caps\" must be an object")]
    [InlineData("""{ "networks": [], "caps": { "bannerEverySeconds": 3 } }""", "'bannerEverySeconds' is not a cap")]
    [InlineData("""{ "networks": [], "caps": { "interstitialAtMostEverySeconds": -5 } }""", "caps: interstitialAtMostEverySeconds must be at least 0 seconds")]
    [InlineData("""{ "networks": [], "caps": { "rewardedAtMostEveryLevels": 2.5 } }""", "rewardedAtMostEveryLevels must be a whole number")]
    [InlineData("""{ "networks": [], "promotedGames": [] }""", "at least one game")]
    [InlineData("""{ "networks": [], "promotedGames": [ { "page": "https://example.com" } ] }""", "promoted game 1 has no name")]
    [InlineData("""{ "networks": [], "promotedGames": [ { "name": "Kite" } ] }""", "promoted game 'Kite' has no page")]
    [InlineData("""{ "networks": [], "promotedGames": [ { "name": "Kite", "page": "file:///etc/passwd" } ] }""", "page 'file:///etc/passwd' would not be opened: 'file' addresses are not opened")]
    [InlineData("""{ "networks": [], "promotedGames": [ { "name": "Kite", "page": "javascript:alert(1)" } ] }""", "would not be opened")]
    [InlineData("""{ "networks": [], "promotedGames": [ { "name": "Kite", "page": "https://a.example", "art": 1 } ] }""", "'art' is not a promoted game setting")]
    public void MalformedFilesAreRefusedNamingTheFileAndTheReason(string json, string reason)
    {
        // Assert.Throws wants this exact type, so a JSON parser's own exception, as for "{ nope",
        // has to be turned into an AdConfigurationException before it gets out.
        var e = Assert.Throws<AdConfigurationException>(() => AdConfiguration.Parse(json, "content/ads/networks.json"));
        Assert.Contains("content/ads/networks.json", e.Message);
        // A fragment is enough, so the rest of the message can be reworded freely.
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive's root and returns the first
    /// folder holding Leapline.slnx. Renaming or moving the solution file breaks the test that
    /// loads the networks file.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Leapline.slnx"))) return dir.FullName;
        // Reached when Parent is null at the top of the drive, as when the tests run from a copy
        // outside the repository.
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }
}
