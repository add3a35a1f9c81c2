using System.Text.Json;
using Leapline.Platform.Core;

namespace Leapline.Outreach;

/// <summary>
/// The addresses and texts of the outreach screens, read once from "outreach.json" in the content
/// folder. Every field is optional; a link left empty hides its button. A damaged file is reported in the
/// log and read as empty, so the game goes on without those buttons.
/// </summary>
public sealed class OutreachSettings
{
    public const string FileName = "outreach.json";

    /// <summary>Where the more-games list is fetched; --games-url overrides it.</summary>
    public string GameListUrl { get; set; } = "";
    /// <summary>This game's package on the store: the Rate button and the link in the share text.</summary>
    public string AndroidPackageName { get; init; } = "";
    /// <summary>The maker's developer id on the store, for the More games link.</summary>
    public string DeveloperId { get; init; } = "";
    public string PrivacyUrl { get; init; } = "";
    public string ShareText { get; init; } = "";
    /// <summary>The promoted game's package, and how many menu openings bring its promotion screen (0: never).</summary>
    public string PromotedPackage { get; init; } = "";
    public string PromotedTitle { get; init; } = "";
    /// <summary>The promoted game's poster in the advert atlas.</summary>
    public string PromotedPoster { get; init; } = "";
    public int PromotionEvery { get; init; }

    public static OutreachSettings For(GameHost host) => host.GetOrAddService(h => Load(Path.Combine(h.App.ContentDir, FileName)));

    public static OutreachSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warn($"No outreach settings at {path}: the more-games list, the links and the promotion are off.");
            return new OutreachSettings();
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it is not a JSON object");
            var promotion = root.TryGetProperty("promotion", out var p) ? p : default;
            return new OutreachSettings
            {
                GameListUrl = Text(root, "gameListUrl"),
                AndroidPackageName = Text(root, "androidPackageName"),
                DeveloperId = Text(root, "developerId"),
                PrivacyUrl = Text(root, "privacyUrl"),
                ShareText = Text(root, "shareText"),
                PromotedPackage = promotion.ValueKind == JsonValueKind.Object ? Text(promotion, "package") : "",
                PromotedTitle = promotion.ValueKind == JsonValueKind.Object ? Text(promotion, "title") : "",
                PromotedPoster = promotion.ValueKind == JsonValueKind.Object ? Text(promotion, "poster") : "",
                PromotionEvery = promotion.ValueKind == JsonValueKind.Object ? Number(promotion, "opensEvery") : 0,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The outreach settings {path} cannot be read ({e.Message}); the more-games list, the links and the promotion are off.");
            return new OutreachSettings();
        }
    }

    private static string Text(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"\"{name}\" must be text");
        return v.GetString()!.Trim();
    }

    private static int Number(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v)) return 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new InvalidDataException($"\"{name}\" must be a whole number");
        return n;
    }
}
