using Leapline.Platform.Core;

namespace Leapline.Desktop.Window;

/// <summary>The overlays of a window, drawn in order after the UI. Found as a host service.</summary>
public sealed class OverlayRegistry
{
    private readonly List<IOverlayDrawer> _drawers = new();
    private IOverlayDrawer[] _snapshot = Array.Empty<IOverlayDrawer>();
    private bool _changed;

    public static OverlayRegistry For(GameHost host) => host.GetOrAddService(_ => new OverlayRegistry());

    public void Add(IOverlayDrawer drawer)
    {
        if (_drawers.Contains(drawer)) return;
        _drawers.Add(drawer);
        _changed = true;
    }

    public void Remove(IOverlayDrawer drawer) => _changed |= _drawers.Remove(drawer);

    internal void DrawAll(GameHost host, WindowCanvas canvas)
    {
        // A snapshot, because an overlay may remove itself (or add another) while drawing.
        if (_changed)
        {
            _snapshot = _drawers.OrderBy(d => d.Order).ToArray();
            _changed = false;
        }
        foreach (var d in _snapshot)
        {
            try { d.Draw(host, canvas); }
            catch (Exception e) { Log.Exception(e, $"The overlay {d.GetType().Name} failed to draw"); }
        }
    }
}
