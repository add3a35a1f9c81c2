using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Platform.Rendering;

/// <summary>
/// Builds a frame's draw list from the host: the main camera's background colour, the background
/// layers, the world in view in sorting order, then the canvases in sort order. Without a camera only
/// the UI is drawn, over black.
/// </summary>
public sealed class FrameComposer
{
    public DrawList List { get; } = new();

    public DrawList Compose(GameHost host)
    {
        List.Clear();
        var registry = RenderRegistry.For(host);
        var camera = registry.MainCamera;
        int worldDrawn = 0;
        if (camera != null)
        {
            List.Background = camera.BackgroundColor;
            worldDrawn = registry.ComposeWorld(List, camera);
        }
        var ui = host.GetService<UiRegistry>();
        if (ui != null) UiComposer.Compose(ui, List, host.EventSystem.CurrentSelected);
        registry.LastFrame = new RenderStats(List.DrawCalls, List.Count, worldDrawn);
        return List;
    }
}
