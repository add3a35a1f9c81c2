using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Outreach;

/// <summary>
/// The rows of the more-games panel: one tile per entry, its picture over its name, in a scrolling
/// grid. Tiles past the last entry are hidden. The scene builds the tiles; the list fills them.
/// </summary>
public sealed class MoreGamesRows : Behaviour
{
    public ScrollView Scroll = null!;
    public GameObject[] Tiles = [];
    public Text[] Names = [];
    public int Columns = 4;
    public float RowHeight = 220f;

    /// <summary>Tiles showing an entry.</summary>
    public int Shown { get; private set; }

    public void Show(IReadOnlyList<RoundData> entries)
    {
        Shown = Math.Min(entries.Count, Tiles.Length);
        for (int i = 0; i < Tiles.Length; i++)
        {
            bool used = i < Shown;
            Tiles[i].SetActive(used);
            if (used) Names[i].SetText(entries[i].Name);
        }
        int rows = (Shown + Columns - 1) / Columns;
        Scroll.ContentHeight = rows * RowHeight;
        Scroll.Offset = 0f;
    }
}
