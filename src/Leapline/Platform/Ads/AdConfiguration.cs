/*
 * Turns the JSON networks file into an AdConfiguration, refusing the whole file at the first fault
 * found. Load gets the text and hands it to Parse, which opens the JSON document and lets Read
 * pass each top-level property to the reader for its section. Objects are read in one pattern:
 * check the JSON kind, walk the properties in file order, refuse unknown names, and look for
 * missing required fields only after the walk. The readers share no state; the path travels with
 * them so that an AdConfigurationException can name the file.
 */
using System.Text.Json;
using Leapline.Platform.Hosting;
using Leapline.Platform.Files;

namespace Leapline.Platform.Ads;

/// <summary>One advertising network as the maker configured it.</summary>
public sealed record AdNetworkSettings(string Name, IReadOnlyList<AdFormat> Formats, double FillRate, double LoadSeconds);

/// <summary>
/// The networks file (content/ads/networks.json; content/ads/README.md explains it to makers):
/// <code>
/// {
///   "retrySeconds": 4,          // optional: wait after a fill miss before loading again (default 4)
///   "maxRetrySeconds": 60,      // optional: the wait doubles after each miss up to this (default 60)
///   "caps": {                   // optional: how often full-screen adverts may come (each figure 0 when left out)
///     "interstitialNotBeforeSeconds": 60, "interstitialAtMostEverySeconds": 180,
///     "interstitialNotWithinSecondsOfDeath": 1, "rewardedAtMostEveryLevels": 3,
///     "rewardedDelayAfterCompletedSeconds": 1
///   },
///   "promotedGames": [          // optional: what the adverts promote, in the artwork's order
///     { "name": "Kite Tumble", "page": "market://details?id=..." }
///   ],
///   "networks": [               // in priority order: the first with a ready advert shows it
///     { "name": "Sunburst", "formats": ["banner", "interstitial", "rewarded"], "fillRate": 0.9, "loadSeconds": 1.5 }
///   ]
/// }
/// </code>
/// Anything else, a missing field or a value out of range is an <see cref="AdConfigurationException"/>
/// naming the file and what is wrong.
/// </summary>
public sealed record AdConfiguration(IReadOnlyList<AdNetworkSettings> Networks, double RetrySeconds, double MaxRetrySeconds)
{
    public const double DefaultRetrySeconds = 4;
    public const double DefaultMaxRetrySeconds = 60;

    /// <summary>
    /// Caps and the promoted games have defaults here, so a configuration built from the three
    /// constructor values alone is complete: nothing is capped and the shipped artwork's games are
    /// promoted.
    /// </summary>
    public AdCapSettings Caps { get; init; } = AdCapSettings.None;
    public IReadOnlyList<PromotedGame> PromotedGames { get; init; } = AdCreatives.Defaults;

    /// <summary>
    /// Failures to read and failures to parse both reach the caller as AdConfigurationException.
    /// The message of the InputFileException is placed after "it", so it has to read on as the rest
    /// of that sentence.
    /// </summary>
    public static AdConfiguration Load(string path)
    {
        string text;
        try { text = InputFile.ReadText(path, InputKind.AdConfiguration); }
        catch (InputFileException e)
        {
            throw new AdConfigurationException(path, $"it {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Works on text alone: the path is never opened here and only names the file in error
    /// messages.
    /// </summary>
    public static AdConfiguration Parse(string json, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AdConfigurationException(path, $"it is not valid JSON ({e.Message})");
        }
        // The document can be disposed on return because the result holds only strings, numbers
        // and enum values taken out of it. A JsonElement kept in the configuration would fail when
        // used later.
        using (document)
        {
            // JsonElement also throws InvalidOperationException when a value is read as the wrong
            // kind, and the catch below would then report a bad escape. The readers therefore test
            // ValueKind before they take a value. AdConfigurationException is not caught here, so
            // their own messages pass through unchanged.
            try
            {
                return Read(document.RootElement, path);
            }
            catch (InvalidOperationException)
            {
                // The parser lets an escaped half of a character pair (\ud800) through; reading it as text fails.
                throw new AdConfigurationException(path, "a text holds an escape that is no character");
            }
        }
    }

    private static AdConfiguration Read(JsonElement root, string path)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new AdConfigurationException(path, "it must hold one JSON object");
        double retry = DefaultRetrySeconds, maxRetry = DefaultMaxRetrySeconds;
        List<AdNetworkSettings>? networks = null;
        var caps = AdCapSettings.None;
        var games = AdCreatives.Defaults;
        // Properties may come in any order. A name given twice is read and checked both times, and
        // the later value wins.
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "retrySeconds": retry = Seconds(property.Value, path, "retrySeconds", above: 0); break;
                case "maxRetrySeconds": maxRetry = Seconds(property.Value, path, "maxRetrySeconds", above: 0); break;
                case "networks": networks = ReadNetworks(property.Value, path); break;
                case "caps": caps = ReadCaps(property.Value, path); break;
                case "promotedGames": games = ReadPromotedGames(property.Value, path); break;
                default: throw new AdConfigurationException(path, $"'{property.Name}' is not a setting of the networks file");
            }
        }
        // Only a missing list is refused here; an empty "networks" list passes and gives a
        // configuration without networks.
        if (networks == null) throw new AdConfigurationException(path, "it has no \"networks\" list");
        // Compared after the walk, when both figures are final, defaults included. A file with
        // only "retrySeconds": 90 is refused because 90 is above the default maximum of 60; equal
        // figures pass and keep the wait constant.
        if (maxRetry < retry) throw new AdConfigurationException(path, $"maxRetrySeconds ({maxRetry}) is below retrySeconds ({retry})");
        return new AdConfiguration(networks, retry, maxRetry) { Caps = caps, PromotedGames = games };
    }

    private static List<AdNetworkSettings> ReadNetworks(JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new AdConfigurationException(path, "\"networks\" must be a list");
        var networks = new List<AdNetworkSettings>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var network = ReadNetwork(item, path, index++);
            // Names are compared after trimming and with regard to case: "Sunburst" and " Sunburst
            // " clash, "Sunburst" and "sunburst" do not. The list keeps the file's order, which is
            // the priority order.
            if (networks.Exists(n => n.Name == network.Name))
                throw new AdConfigurationException(path, $"two networks are named '{network.Name}'");
            networks.Add(network);
        }
        return networks;
    }

    private static AdNetworkSettings ReadNetwork(JsonElement item, string path, int index)
    {
        // Faults are located by position, counted from 1, until the name has been read, and by
        // name from then on. In an object that lists fillRate before name, a bad fillRate is thus
        // reported for "network 2", say, and not for its name.
        string where = $"network {index + 1}";
        if (item.ValueKind != JsonValueKind.Object) throw new AdConfigurationException(path, $"{where} must be an object");
        string? name = null;
        List<AdFormat>? formats = null;
        // Null means not yet seen, which keeps a missing figure apart from a valid 0.
        double? fillRate = null, loadSeconds = null;
        foreach (var property in item.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    // A value that is no text becomes null and one of blanks only is trimmed to
                    // empty, so the single test below refuses both.
                    name = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()!.Trim() : null;
                    if (string.IsNullOrEmpty(name)) throw new AdConfigurationException(path, $"{where} needs a name that is a non-empty text");
                    where = $"network '{name}'";
                    break;
                case "formats": formats = ReadFormats(property.Value, path, where); break;
                case "fillRate":
                    fillRate = Number(property.Value, path, $"{where}: fillRate");
                    if (fillRate < 0 || fillRate > 1) throw new AdConfigurationException(path, $"{where}: fillRate must be from 0 to 1, not {fillRate}");
                    break;
                case "loadSeconds": loadSeconds = Seconds(property.Value, path, $"{where}: loadSeconds", above: null); break;
                default: throw new AdConfigurationException(path, $"{where}: '{property.Name}' is not a network setting");
            }
        }
        if (name == null) throw new AdConfigurationException(path, $"{where} has no name");
        if (formats == null) throw new AdConfigurationException(path, $"{where} has no formats");
        if (fillRate == null) throw new AdConfigurationException(path, $"{where} has no fillRate");
        if (loadSeconds == null) throw new AdConfigurationException(path, $"{where} has no loadSeconds");
        return new AdNetworkSettings(name, formats, fillRate.Value, loadSeconds.Value);
    }

    /// <summary>
    /// Starts from no caps and replaces one figure per property, so figures left out stay 0 and an
    /// empty object caps nothing.
    /// </summary>
    private static AdCapSettings ReadCaps(JsonElement caps, string path)
    {
        if (caps.ValueKind != JsonValueKind.Object) throw new AdConfigurationException(path, "\"caps\" must be an object");
        var read = AdCapSettings.None;
        foreach (var property in caps.EnumerateObject())
        {
            string what = $"caps: {property.Name}";
            read = property.Name switch
            {
                "interstitialNotBeforeSeconds" => read with { InterstitialNotBeforeSeconds = Seconds(property.Value, path, what, above: null) },
                "interstitialAtMostEverySeconds" => read with { InterstitialAtMostEverySeconds = Seconds(property.Value, path, what, above: null) },
                "interstitialNotWithinSecondsOfDeath" => read with { InterstitialNotWithinSecondsOfDeath = Seconds(property.Value, path, what, above: null) },
                "rewardedAtMostEveryLevels" => read with { RewardedAtMostEveryLevels = Count(property.Value, path, what) },
                "rewardedDelayAfterCompletedSeconds" => read with { RewardedDelayAfterCompletedSeconds = Seconds(property.Value, path, what, above: null) },
                _ => throw new AdConfigurationException(path, $"caps: '{property.Name}' is not a cap"),
            };
        }
        return read;
    }

    /// <summary>
    /// The order of the list must be kept, since a game's position selects its artwork.
    /// </summary>
    private static List<PromotedGame> ReadPromotedGames(JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new AdConfigurationException(path, "\"promotedGames\" must be a list");
        var games = new List<PromotedGame>();
        foreach (var item in list.EnumerateArray())
        {
            // The count of games read so far serves as the position, because an item is either
            // added or ends the reading with an exception.
            string where = $"promoted game {games.Count + 1}";
            if (item.ValueKind != JsonValueKind.Object) throw new AdConfigurationException(path, $"{where} must be an object");
            string? name = null, page = null;
            foreach (var property in item.EnumerateObject())
            {
                switch (property.Name)
                {
                    // The message is put together before the name is known, so it gives the
                    // position; later faults in this object give the name.
                    case "name": name = Text(property.Value, path, $"{where} needs a name that is a non-empty text"); where = $"promoted game '{name}'"; break;
                    case "page": page = Text(property.Value, path, $"{where}: page must be a non-empty text"); break;
                    default: throw new AdConfigurationException(path, $"{where}: '{property.Name}' is not a promoted game setting");
                }
            }
            if (name == null) throw new AdConfigurationException(path, $"{where} has no name");
            // PromotedGame allows a null page, as the built-in defaults have, but a game listed in
            // the file must bring one.
            if (page == null) throw new AdConfigurationException(path, $"{where} has no page");
            // Checked here as the opener will check it, so a page that would never open stops the file at once.
            var link = LinkRules.Classify(page);
            if (!link.Allowed) throw new AdConfigurationException(path, $"{where}: page '{page}' would not be opened: {link.Reason}");
            if (games.Exists(g => g.Name == name)) throw new AdConfigurationException(path, $"two promoted games are named '{name}'");
            games.Add(new PromotedGame(name, page));
        }
        // An empty list is refused, not replaced by the defaults; those apply only when
        // "promotedGames" is left out.
        if (games.Count == 0) throw new AdConfigurationException(path, "\"promotedGames\" must name at least one game");
        return games;
    }

    /// <summary>
    /// Returns the trimmed text. Unlike the what of the number readers, problem is the complete
    /// reason and is used as it stands.
    /// </summary>
    private static string Text(JsonElement value, string path, string problem)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : null;
        if (string.IsNullOrEmpty(text)) throw new AdConfigurationException(path, problem);
        return text;
    }

    /// <summary>A whole number, at least 0.</summary>
    private static int Count(JsonElement value, string path, string what)
    {
        // Reading through a double accepts whole numbers however they are written: 3, 3.0 and 3e0
        // all give 3, while 2.5 is refused. The upper bound has to be tested before the cast,
        // which could not hold a larger value.
        double n = Number(value, path, what);
        if (n < 0 || n != Math.Floor(n) || n > int.MaxValue)
            throw new AdConfigurationException(path, $"{what} must be a whole number of at least 0, not {value.GetRawText()}");
        return (int)n;
    }

    private static List<AdFormat> ReadFormats(JsonElement list, string path, string where)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new AdConfigurationException(path, $"{where}: formats must be a list");
        var formats = new List<AdFormat>();
        foreach (var item in list.EnumerateArray())
        {
            // The word is taken before the kind is checked so that the message can quote an item
            // that is no text, such as 5. Matching is exact, with no trimming or change of case,
            // so "Banner" is refused.
            string word = item.ValueKind == JsonValueKind.String ? item.GetString()! : item.ToString();
            if (item.ValueKind != JsonValueKind.String || !AdFormats.TryParse(word, out var format))
                throw new AdConfigurationException(path, $"{where}: '{word}' is not a format (banner, interstitial or rewarded)");
            if (formats.Contains(format)) throw new AdConfigurationException(path, $"{where}: '{word}' is listed twice");
            formats.Add(format);
        }
        if (formats.Count == 0) throw new AdConfigurationException(path, $"{where}: formats must name at least one format");
        return formats;
    }

    private static double Number(JsonElement value, string path, string what)
    {
        // The kind comes first because TryGetDouble throws on anything but a number. The finite
        // test stops figures too large for a double, such as 1e999, which can be read as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double n) || !double.IsFinite(n))
            throw new AdConfigurationException(path, $"{what} must be a number, not {value.GetRawText()}");
        return n;
    }

    /// <summary>A number of seconds, at least 0, or above <paramref name="above"/> when given.</summary>
    private static double Seconds(JsonElement value, string path, string what, double? above)
    {
        double n = Number(value, path, what);
        // The limit in above is itself excluded, while without one 0 is allowed. The retry times
        // pass 0 and so must be positive, as a wait of 0 would stay 0 however often it doubled;
        // loadSeconds and the caps pass null and may be 0.
        if (above is double floor ? n <= floor : n < 0)
            throw new AdConfigurationException(path, $"{what} must be {(above is double f ? $"above {f}" : "at least 0")} seconds, not {n}");
        return n;
    }
}

/// <summary>
/// The reason is set into a sentence after a colon and followed by a full stop, so it should start
/// in lower case and bring no full stop: "it has no "networks" list".
/// </summary>
public sealed class AdConfigurationException(string path, string reason)
    : Exception($"Ad configuration {path} is malformed: {reason}.")
{
    public string Path { get; } = path;
    public string Reason { get; } = reason;
}
