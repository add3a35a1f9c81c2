using Leapline.Platform.Core;

namespace Leapline.Platform.Hosting;

/// <summary>The system clipboard, for text the player takes elsewhere (a shared message).</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>
/// A clipboard of the run's own, for hosts without a window: it keeps the last text, so a script or a
/// test can see what a player would paste.
/// </summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;

    /// <summary>The host's clipboard: the one the window gave it, else one in memory.</summary>
    public static IClipboard Of(GameHost host) => host.GetOrAddService<IClipboard>(_ => new MemoryClipboard());
}
