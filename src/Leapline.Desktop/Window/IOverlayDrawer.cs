using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Desktop.Window;

/// <summary>
/// Something desktop code draws over the game and its UI (advert overlays, debug views). Lower
/// <see cref="Order"/> draws first. Drawing happens inside the frame, with the canvas clipped; use the
/// letterbox to turn design pixels into window pixels.
/// </summary>
public interface IOverlayDrawer
{
    int Order { get; }
    void Draw(GameHost host, in Letterbox letterbox);
}
