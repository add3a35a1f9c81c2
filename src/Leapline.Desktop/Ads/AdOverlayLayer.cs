/*
 * Fetches the advert state from the host on each draw and passes it to the drawer, which holds the
 * artwork and does the drawing.
 */
using Leapline.Desktop.Window;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;

namespace Leapline.Desktop.Ads;

/// <summary>Draws the advert package's banner and full-screen adverts over everything else.</summary>
internal sealed class AdOverlayLayer : IOverlayDrawer
{
    private readonly AdOverlayDrawer _drawer;

    public AdOverlayLayer(AdOverlayDrawer drawer) => _drawer = drawer;

    public int Order => 1000;

    public void Draw(GameHost host, WindowCanvas canvas)
    {
        // A host with no advert state registered gets nothing drawn.
        if (host.GetService<AdOverlayState>() is not { } state) return;
        _drawer.Draw(state, canvas);
    }
}
