/*
 * Reads a map's XML into the facts the report needs beyond the checker's figures. Load takes the
 * map's direction first, because it decides both which direction switchers count as a mechanic and
 * which way LayoutOf orders the columns. World and level numbers come from the caller, not from
 * the map.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Leapline.LevelReport;

/// <summary>The mechanics a level can bring, in the order a player meets them.</summary>
public enum Mechanic { SpringPad, DirectionSwitch, SlowDown, SpeedUp }

public static class MechanicNames
{
    public static string Name(this Mechanic m) => m switch
    {
        Mechanic.SpringPad => "spring pad",
        Mechanic.DirectionSwitch => "direction switch",
        Mechanic.SlowDown => "slow-down gate",
        _ => "speed-up gate",
    };
}

/// <summary>What the report reads from a map file itself: its place, hint, mechanics and obstacle layout.</summary>
public sealed record LevelMap(int World, int Level, string Path, string? Hint, IReadOnlySet<Mechanic> Mechanics, string Layout)
{
    public string Name => $"{World}-{Level}";

    public static LevelMap Load(string path, int world, int level)
    {
        var map = XDocument.Load(path).Root!;
        // Gives null when the owner has no properties element, no property of that name, or no
        // value attribute on it.
        string? Property(XElement owner, string name) =>
            owner.Element("properties")?.Elements("property").FirstOrDefault(p => (string?)p.Attribute("name") == name)?.Attribute("value")?.Value;
        // A missing number reads as 0, so a map without LevelDirection keeps its columns in
        // left-to-right order.
        float Float(string? text) => text == null ? 0 : float.Parse(text, CultureInfo.InvariantCulture);

        float direction = Float(Property(map, "LevelDirection"));
        var mechanics = new HashSet<Mechanic>();
        foreach (var o in map.Elements("objectgroup").SelectMany(g => g.Elements("object")))
        {
            switch ((string?)o.Attribute("type"))
            {
                case "Jumper":
                    mechanics.Add(Mechanic.SpringPad);
                    break;
                // A switcher that points the way the level already starts is not counted.
                case "DirectionSwitcher" when Float(Property(o, "_targetDirection")) != direction:
                    mechanics.Add(Mechanic.DirectionSwitch);
                    break;
                // A trigger that sets time to 1 is not counted as a gate; 1.3 counts as a speed-up
                // and 0.7 as a slow-down.
                case "TimeTrigger" when Float(Property(o, "_targetTime")) is var time && time != 1f:
                    mechanics.Add(time > 1f ? Mechanic.SpeedUp : Mechanic.SlowDown);
                    break;
            }
        }
        return new LevelMap(world, level, path, Property(map, "Hint"), mechanics, LayoutOf(map, direction));
    }

    /// <summary>
    /// The ground and spikes column by column in the order the runner meets them, so a level and its mirror
    /// image count as the same layout.
    /// </summary>
    private static string LayoutOf(XElement map, float direction)
    {
        int width = int.Parse((string)map.Attribute("width")!, CultureInfo.InvariantCulture);
        var rows = new List<string[]>();
        foreach (var layer in map.Elements("layer").Where(l => (string?)l.Attribute("name") is "Ground" or "Obstacles"))
        {
            // Dropping empty entries keeps line breaks and trailing commas from shifting the
            // cells, which are cut into rows by position alone.
            var cells = layer.Element("data")!.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            for (int r = 0; r < cells.Length / width; r++)
                rows.Add(cells.Skip(r * width).Take(width).Select(c => c == "0" ? "." : "#").ToArray());
        }
        // Rows 0,5,0 and 1,1,0 give ".#|##|..", or "..|##|.#" when the direction is negative.
        var columns = Enumerable.Range(0, width).Select(c => string.Concat(rows.Select(r => r[c])));
        return string.Join("|", direction < 0 ? columns.Reverse() : columns);
    }
}
