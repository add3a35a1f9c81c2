using Leapline.Platform.Core;

namespace Leapline.Game.Feel;

/// <summary>
/// The player's "reduced motion" choice: with it on, the game keeps every cue but drops the screen
/// shake and anything that flashes or blinks. Stored in the settings file under a key of its own, and
/// forced on for one run by --reduced-motion.
/// </summary>
public sealed class ReducedMotion
{
    public const string Key = "settings.reducedMotion";

    private readonly GameHost _host;

    private ReducedMotion(GameHost host) => _host = host;

    public static ReducedMotion For(GameHost host) => host.GetOrAddService(h => new ReducedMotion(h));

    /// <summary>On for this run whatever is stored (the command line asked for it).</summary>
    public bool ForcedOn { get; set; }

    public bool IsOn => ForcedOn || _host.Settings.GetInt(Key, 0) == 1;

    /// <summary>The stored choice alone, as the menu's switch shows it.</summary>
    public bool Stored
    {
        get => _host.Settings.GetInt(Key, 0) == 1;
        set => _host.Settings.SetInt(Key, value ? 1 : 0);
    }
}
