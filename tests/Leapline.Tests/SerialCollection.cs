namespace Leapline.Tests;

/// <summary>Tests that touch static game state (the overlay, the ad facade, the chosen level) run one at a time.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection { }
