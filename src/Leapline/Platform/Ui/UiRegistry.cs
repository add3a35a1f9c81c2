using Leapline.Platform.Core;

namespace Leapline.Platform.Ui;

/// <summary>
/// The host's live canvases in drawing order (sort order, then the order they went live). Making it
/// registers the UI hit tester with the host's event system.
/// </summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private bool _sorted = true;
    private int _nextSequence;

    private UiRegistry(GameHost host)
    {
        HitTester = new UiHitTester(this);
        host.EventSystem.HitTester = HitTester;
        Navigation = new UiNavigation(host, this);
        FocusScopes = new FocusScopes(host);
        // After the event system, so that a panel a click has just opened gets its focus in the same frame.
        host.AddSystem(FramePhase.AfterInput, FocusScopes);
    }

    public static UiRegistry For(GameHost host) => host.GetOrAddService(h => new UiRegistry(h));

    public UiHitTester HitTester { get; }
    public UiNavigation Navigation { get; }
    public FocusScopes FocusScopes { get; }

    /// <summary>Live canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_sorted)
            {
                _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
                _sorted = true;
            }
            return _canvases;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvas.Sequence < 0) canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void OnCanvasOrderChanged() => _sorted = false;
}
