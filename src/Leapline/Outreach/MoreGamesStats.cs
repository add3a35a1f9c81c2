using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;

namespace Leapline.Outreach;

/// <summary>Where the more-games list came from in a run, for the run report.</summary>
public enum GameListSource { None, Remote, Local }

/// <summary>
/// What the more-games panel showed during the run, written to the report as "moreGames": where its
/// entries came from, how many rows and pictures it showed, and how many list and picture requests failed.
/// </summary>
public sealed class MoreGamesStats : IReportSource
{
    public static MoreGamesStats For(GameHost host) => host.GetOrAddService(_ => new MoreGamesStats());

    public GameListSource Source { get; internal set; }
    public int Entries { get; internal set; }
    public int ImagesShown { get; internal set; }
    public int Failures { get; internal set; }

    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject("moreGames");
        json.WriteString("source", Source.ToString().ToLowerInvariant());
        json.WriteNumber("entries", Entries);
        json.WriteNumber("imagesShown", ImagesShown);
        json.WriteNumber("failures", Failures);
        json.WriteEndObject();
    }
}
