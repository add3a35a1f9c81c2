using Leapline.Platform.Core;

namespace Leapline.Desktop.Window;

/// <summary>
/// Something desktop code draws over the game and its UI (advert overlays, debug views), registered
/// with <see cref="OverlayRegistry"/>. Lower <see cref="Order"/> draws first. Drawing happens inside
/// the frame, clipped to the canvas.
/// </summary>
public interface IOverlayDrawer
{
    int Order { get; }
    void Draw(GameHost host, WindowCanvas canvas);
}
