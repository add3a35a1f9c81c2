using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>
/// A frame output for runs without a window that still builds every frame's draw list, so the drawing
/// cost (draw calls per frame) can be reported headless. Screen captures cannot be fulfilled here.
/// </summary>
public sealed class ComposingFrameOutput : IFrameOutput
{
    private readonly FrameComposer _composer = new();
    private long _totalDrawCalls;

    public long Frames { get; private set; }
    public int MaxDrawCalls { get; private set; }
    public double AverageDrawCalls => Frames == 0 ? 0 : (double)_totalDrawCalls / Frames;

    public void Draw(GameHost host)
    {
        int calls = _composer.Compose(host).DrawCalls;
        Frames++;
        _totalDrawCalls += calls;
        MaxDrawCalls = Math.Max(MaxDrawCalls, calls);
    }

    public void AfterDraw(GameHost host) { }
}
