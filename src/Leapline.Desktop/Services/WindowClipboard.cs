using Leapline.Platform.Hosting;
using Raylib_cs;

namespace Leapline.Desktop.Services;

/// <summary>The desktop's clipboard, through the game window (it needs the window open).</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
