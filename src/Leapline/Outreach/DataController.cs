using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Net;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Outreach;

/// <summary>
/// Fills the more-games panel from the maker's list of games. Before its first frame it fetches the
/// list, then each entry's picture, one after another; once the last has arrived the buttons show them
/// together. With <see cref="IsOnline"/> false the entries come from the list shipped in the content
/// folder instead. Nothing that goes wrong reaches the player: a list that cannot be had leaves the
/// shipped or earlier entries, a picture that cannot be had leaves its button's placeholder, and each
/// failure is one line in the log.
/// </summary>
public sealed class DataController : Behaviour
{
    /// <summary>Smaller pictures are no game's art (a tracking pixel, a blank): the placeholder stays.</summary>
    public const int MinPictureSide = 16;

    public RoundData[] allRoundData = [];
    private string localFileName = "data.json";
    public bool IsOnline;
    public string? jsonString;
    /// <summary>The list's address; empty when none is configured, and then no request is sent.</summary>
    public string JsonURL = "";
    public Image[] ButtonImage = [];
    public Sprite?[] Images = [];
    private bool imagesLoaded;

    /// <summary>The panel's tiles, filled with the entries once they are known.</summary>
    public MoreGamesRows? Rows;

    private readonly List<TextureRef> _downloaded = new();
    private bool _entriesAreLocal;

    public bool ImagesLoaded => imagesLoaded;

    protected internal override void Start() => StartRoutine(LoadRoutine());

    protected internal override void Update()
    {
        if (!imagesLoaded) return;
        for (int i = 0; i < ButtonImage.Length && i < Images.Length; i++)
        {
            if (Images[i] == null) continue;
            ButtonImage[i].Sprite = Images[i];
            // The placeholder is a tinted plate; the picture itself shows in its own colours.
            ButtonImage[i].Color = Color.White;
        }
    }

    protected internal override void OnDestroy()
    {
        foreach (var texture in _downloaded) texture.Release();
        _downloaded.Clear();
    }

    /// <summary>Opens the entry's store page; only web and store links are opened.</summary>
    public void ClickedAd(int index)
    {
        if (index < 0 || index >= allRoundData.Length)
        {
            Log.Warn($"More games: there is no entry {index} to open (the list has {allRoundData.Length}).");
            return;
        }
        var entry = allRoundData[index];
        var link = LinkRules.Classify(entry.URLPlaystore);
        if (link.Kind is not (LinkKind.Web or LinkKind.Store))
        {
            Log.Warn($"More games: not opening the link of '{entry.Name}' ('{entry.URLPlaystore}'): {(link.Allowed ? "only web and store links are opened" : link.Reason)}.");
            return;
        }
        Host.App.OpenUrl(entry.URLPlaystore);
    }

    private MoreGamesStats Stats => MoreGamesStats.For(Host);

    private IEnumerator<object?> LoadRoutine()
    {
        if (JsonURL.Length > 0)
        {
            var request = WebClient.Of(Host).GetText(JsonURL);
            yield return request;
            if (request.Succeeded) jsonString = request.Text;
            else Stats.Failures++;
        }
        LoadGameData();
        ShowEntries();

        for (int i = 0; i < allRoundData.Length; i++)
        {
            string address = allRoundData[i].URLImage;
            if (IsWebAddress(address))
            {
                var request = WebClient.Of(Host).GetImage(address);
                yield return request;
                if (request.Image is { } picture) Keep(i, picture, address);
                else Stats.Failures++;
            }
            else
            {
                KeepShipped(i, address);
            }
        }
        imagesLoaded = true;
        int shown = 0;
        foreach (var sprite in Images)
            if (sprite != null) shown++;
        Stats.ImagesShown = shown;
    }

    private void LoadGameData()
    {
        if (!IsOnline)
        {
            LoadLocal();
            return;
        }
        if (jsonString == null)
        {
            // The request failed and said why (or none was configured); the shipped list stands in.
            if (JsonURL.Length == 0) Log.Info("More games: no list address is configured; the shipped list is shown.");
            LoadLocal(quietWhenMissing: true);
            return;
        }
        var read = GameListReader.Read(jsonString);
        if (!read.Ok)
        {
            Log.Warn($"More games: the list from {JsonURL} cannot be used: {read.Problem}.");
            Stats.Failures++;
            LoadLocal(quietWhenMissing: true);
            return;
        }
        Use(read, JsonURL);
        allRoundData = read.List!.allRoundData;
        _entriesAreLocal = false;
        Stats.Source = GameListSource.Remote;
    }

    private void LoadLocal(bool quietWhenMissing = false)
    {
        string path = Path.Combine(Host.App.ContentDir, localFileName);
        if (!File.Exists(path))
        {
            if (!quietWhenMissing) Log.Error("Cannot load json");
            return;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot load json: {path}: {e.Message}");
            return;
        }
        var read = GameListReader.Read(text);
        if (!read.Ok)
        {
            Log.Error($"Cannot load json: {path}: {read.Problem}.");
            return;
        }
        Use(read, path);
        allRoundData = read.List!.allRoundData;
        _entriesAreLocal = true;
        Stats.Source = GameListSource.Local;
    }

    private static void Use(GameListReader.Result read, string where)
    {
        if (read.Skipped > 0) Log.Warn($"More games: {read.Skipped} entries of {where} lack a name, a link or a picture as text and are left out.");
        if (read.Dropped > 0) Log.Warn($"More games: {where} lists {read.Dropped} games past the first {GameListReader.MaxEntries}; they are left out.");
    }

    private void ShowEntries()
    {
        if (Images.Length < allRoundData.Length) Array.Resize(ref Images, allRoundData.Length);
        Rows?.Show(allRoundData);
        Stats.Entries = Rows?.Shown ?? allRoundData.Length;
    }

    private void Keep(int index, WebImage picture, string address)
    {
        if (picture.Width < MinPictureSide || picture.Height < MinPictureSide)
        {
            Log.Warn($"More games: the picture {address} is {picture.Width}x{picture.Height} pixels, too small to show (at least {MinPictureSide} a side).");
            Stats.Failures++;
            return;
        }
        var texture = TextureRef.FromPixels(allRoundData[index].Name, picture.Width, picture.Height, picture.Rgba);
        _downloaded.Add(texture);
        Images[index] = Whole(texture, allRoundData[index].Name);
    }

    /// <summary>A picture named by the shipped list: a PNG file inside the content folder.</summary>
    private void KeepShipped(int index, string relative)
    {
        string? problem = null;
        string content = Path.GetFullPath(Host.App.ContentDir);
        string path = Path.GetFullPath(Path.Combine(content, relative));
        if (!_entriesAreLocal) problem = "only web addresses are fetched";
        else if (Path.IsPathRooted(relative) || !path.StartsWith(content + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            problem = "a shipped picture must lie inside the content folder";
        else if (!File.Exists(path)) problem = "there is no such file";
        if (problem == null)
        {
            try
            {
                Images[index] = Whole(TextureRef.FromPng(path), allRoundData[index].Name);
                return;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                problem = e.Message;
            }
        }
        Log.Warn($"More games: the picture '{relative}' of '{allRoundData[index].Name}' cannot be shown: {problem}.");
        Stats.Failures++;
    }

    private static Sprite Whole(TextureRef texture, string name) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, pivotX: 0f, pivotY: 0f, pixelsPerUnit: 1f);

    private static bool IsWebAddress(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
