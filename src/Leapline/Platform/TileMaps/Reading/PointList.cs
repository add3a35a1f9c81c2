/*
 * Splits text on white space and then on commas into corner points, keeping their order and
 * refusing the whole list at the first malformed pair.
 */
using System.Numerics;

namespace Leapline.Platform.TileMaps.Reading;

internal static class PointList
{
    /// <summary>Parses "x,y x,y ..." as the XML form writes polygon and polyline corners.</summary>
    public static IReadOnlyList<Vector2> Parse(SourceFile file, string what, string text)
    {
        var points = new List<Vector2>();
        // A null separator splits on white space of any kind, and empty entries are dropped, so
        // blank text gives an empty list.
        foreach (string pair in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first comma splits, so "1,2,3" leaves "2,3" for y, which does not parse as
            // a number.
            int comma = pair.IndexOf(',');
            if (comma < 0
                || !TextValues.TryFloat(pair[..comma], out float x)
                || !TextValues.TryFloat(pair[(comma + 1)..], out float y))
                throw file.Error($"{what}: '{pair}' is not a point (expected x,y)");
            points.Add(new Vector2(x, y));
        }
        return points;
    }
}
