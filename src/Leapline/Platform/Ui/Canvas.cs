namespace Leapline.Platform.Ui;

/// <summary>
/// The root of a screen UI: its object's rectangle is the whole design canvas, and it is drawn over the
/// world, canvases with a higher <see cref="SortOrder"/> on top.
/// </summary>
public sealed class Canvas : Core.Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (Live) UiRegistry.For(Host).OnCanvasOrderChanged();
        }
    }

    internal int Sequence = -1;

    protected internal override void OnBecameLive() => UiRegistry.For(Host).AddCanvas(this);
    protected internal override void OnStoppedLive() => UiRegistry.For(Host).RemoveCanvas(this);
}
