using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

/// <summary>Builds canvases and controls placed by their bottom-left corner, and taps them.</summary>
internal static class UiFixture
{
    public static GameObject AddCanvas(GameHost h, string name = "Canvas", int sortOrder = 0)
    {
        var go = h.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static T AddControl<T>(GameHost h, GameObject parent, string name, float x, float y, float width = 100f, float height = 50f) where T : Selectable, new()
    {
        var go = h.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>Presses at <paramref name="down"/>, moves to <paramref name="up"/> and releases there, a frame each.</summary>
    public static void Tap(GameHost host, Vector2 down, Vector2? up = null)
    {
        host.Input.Press(0, down);
        host.RunFrame(DrawingHost.Frame);
        host.Input.Move(0, up ?? down);
        host.RunFrame(DrawingHost.Frame);
        host.Input.Release(0);
        host.RunFrame(DrawingHost.Frame);
    }
}
