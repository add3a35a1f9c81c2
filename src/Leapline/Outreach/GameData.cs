namespace Leapline.Outreach;

/// <summary>One of the maker's other games in the more-games list.</summary>
public sealed record RoundData(string Name, string URLPlaystore, string URLImage);

/// <summary>The game list document: its entries, in button order.</summary>
public sealed record GameData(RoundData[] allRoundData);
