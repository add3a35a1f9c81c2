namespace Leapline.Platform.Hosting;

public enum LinkKind
{
    /// <summary>Not opened: another scheme, a file, a malformed address.</summary>
    Refused,
    Web,
    Mail,
    /// <summary>A store page, opened as the store's web page.</summary>
    Store,
}

/// <summary>What to do with an address: open <see cref="Address"/>, or refuse it for <see cref="Reason"/>.</summary>
public readonly record struct LinkDecision(LinkKind Kind, string Address, string Reason)
{
    public bool Allowed => Kind != LinkKind.Refused;

    internal static LinkDecision Refuse(string reason) => new(LinkKind.Refused, "", reason);
}

/// <summary>
/// Which addresses the game hands to the system's opener: web pages, mail, and store pages
/// (market://details?id=X, opened as the store's web page for X). Everything else is refused, so no
/// file, program or other scheme can be reached through a link.
/// </summary>
public static class LinkRules
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";
    private const string StoreScheme = "market";
    private const string StoreHost = "details";
    private const string StoreIdParameter = "id";

    public static LinkDecision Classify(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return LinkDecision.Refuse("the address is empty");
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return LinkDecision.Refuse("the address holds spaces or control characters");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return LinkDecision.Refuse("it is not a full address");

        return uri.Scheme switch
        {
            "http" or "https" => string.IsNullOrEmpty(uri.Host)
                ? LinkDecision.Refuse("a web address needs a host")
                : new LinkDecision(LinkKind.Web, uri.AbsoluteUri, ""),
            "mailto" => uri.AbsoluteUri.Length > "mailto:".Length && uri.UserInfo.Length + uri.Host.Length > 0
                ? new LinkDecision(LinkKind.Mail, uri.AbsoluteUri, "")
                : LinkDecision.Refuse("a mail address needs a recipient"),
            StoreScheme => StorePage(uri),
            _ => LinkDecision.Refuse($"'{uri.Scheme}' addresses are not opened"),
        };
    }

    private static LinkDecision StorePage(Uri uri)
    {
        if (!string.Equals(uri.Host, StoreHost, StringComparison.OrdinalIgnoreCase) || uri.AbsolutePath is not ("" or "/"))
            return LinkDecision.Refuse("a store address must be market://details?id=...");
        string? id = QueryValue(uri.Query, StoreIdParameter);
        if (string.IsNullOrEmpty(id)) return LinkDecision.Refuse("a store address needs an id");
        return new LinkDecision(LinkKind.Store, StoreWebPage + Uri.EscapeDataString(id), "");
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (string pair in query.TrimStart('?').Split('&'))
        {
            int equals = pair.IndexOf('=');
            if (equals < 0) continue;
            if (pair.AsSpan(0, equals).Equals(name, StringComparison.Ordinal))
                return Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return null;
    }
}
