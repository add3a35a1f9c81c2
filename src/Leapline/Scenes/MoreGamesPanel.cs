using System.Numerics;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// The "More games" panel for a menu: a scrolling grid of the maker's other games, each a picture over
/// its name, and a close button. The list object that fetches the entries stays active while the panel
/// is hidden, so the download starts with the menu and is not cut off by closing the panel.
/// </summary>
public static class MoreGamesPanel
{
    public const string PanelName = "MoreGamesPanel";
    public const int Columns = 4;
    public static readonly Vector2 TileSize = new(236f, 196f);
    public static readonly Vector2 PictureSize = new(224f, 126f);
    /// <summary>Two rows and a little of the third show at once, so the list plainly goes on below.</summary>
    public const float RowHeight = 206f;
    private static readonly Vector2 ViewportSize = new(1000f, 440f);
    private static readonly Color Placeholder = new(0.80f, 0.85f, 0.95f);

    public sealed record Parts(GameObject Panel, DataController List, MoreGamesRows Rows, ScrollView Scroll, Button Close);

    /// <param name="online">Take the entries from <paramref name="listUrl"/> (true) or from the shipped list.</param>
    /// <param name="storePage">Opens the maker's page on the store; null when none is configured (no button then).</param>
    public static Parts Build(GameHost host, GameObject canvas, string listUrl, bool online, Action close, Action? storePage = null)
    {
        var panel = UiKit.Dimmer(host, PanelName, canvas);
        // Clear of the advert strip along the bottom edge.
        var frame = UiKit.Panel(host, "Frame", panel, new Vector2(1120f, 590f), new Vector2(0f, 45f));
        UiKit.Label(host, "Title", frame, "More games", 52f, new Vector2(0f, 1f), new Vector2(600f, 80f), new Vector2(60f, -28f), HorizontalAlignment.Left, UiKit.Ink);
        var closeButton = UiKit.IconButton(host, "Close", frame, "icon-close", new Vector2(1f, 1f), new Vector2(-24f, -24f), close);
        closeButton.AccessibleName = "Close";
        if (storePage != null)
            UiKit.TextButton(host, "StorePage", frame, "All on the store", new Vector2(1f, 1f), new Vector2(-140f, -32f), storePage, new Vector2(260f, 70f), 26f);

        var viewport = UiKit.Node(host, "Games", frame, new Vector2(0.5f, 0f), ViewportSize, new Vector2(0f, 20f));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = host.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 1f), new Vector2(ViewportSize.X, 0f));
        scroll.Content = content;

        var rows = viewport.AddComponent<MoreGamesRows>();
        rows.Scroll = scroll;
        rows.Columns = Columns;
        rows.RowHeight = RowHeight;
        int slots = GameListReader.MaxEntries;
        rows.Tiles = new GameObject[slots];
        rows.Names = new Text[slots];

        var list = host.CreateObject("GameList", canvas.Transform).AddComponent<DataController>();
        list.IsOnline = online;
        list.JsonURL = listUrl;
        list.Rows = rows;
        list.ButtonImage = new Image[slots];
        for (int i = 0; i < slots; i++)
        {
            int index = i;
            var (tile, picture, name) = Tile(host, content.GameObject, i, () => list.ClickedAd(index));
            rows.Tiles[i] = tile;
            rows.Names[i] = name;
            list.ButtonImage[i] = picture;
            tile.SetActive(false);
        }
        panel.SetActive(false);
        return new Parts(panel, list, rows, scroll, closeButton);
    }

    private static (GameObject Tile, Image Picture, Text Name) Tile(GameHost host, GameObject content, int index, Action clicked)
    {
        int column = index % Columns, row = index / Columns;
        float pitch = ViewportSize.X / Columns;
        var offset = new Vector2(pitch * (column + 0.5f) - ViewportSize.X / 2f, -row * RowHeight - 10f);
        var tile = UiKit.Node(host, $"Game{index}", content, new Vector2(0.5f, 1f), TileSize, offset, new Vector2(0.5f, 1f));
        var plate = tile.AddComponent<Image>();
        plate.Sprite = UiKit.Ui(host, "panel");
        plate.Border = SliceBorder.All(24);
        var button = tile.AddComponent<Button>();
        button.Clicked += clicked;

        var picture = UiKit.Node(host, "Picture", tile, new Vector2(0.5f, 1f), PictureSize, new Vector2(0f, -8f)).AddComponent<Image>();
        picture.Color = Placeholder;
        picture.PreserveAspect = true;
        var name = UiKit.Label(host, "Name", tile, "", 24f, new Vector2(0.5f, 0f), new Vector2(TileSize.X - 20f, 60f), new Vector2(0f, 6f), color: UiKit.Ink);
        name.Wrap = true;
        button.Label = name;
        return (tile, picture, name);
    }
}
