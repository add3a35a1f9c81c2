/*
 * Draws flat shapes into in-memory Raylib images, exports them as demo.png and hills.png, and
 * writes demo.atlas.json, which names rectangles of the first. The pixel coordinates in the
 * drawing calls and in the JSON are matched by hand, so moving a shape means changing both.
 * RenderDemo calls Write before it loads anything, then looks for hills.png beside the returned
 * atlas path.
 */
using Raylib_cs;

namespace Leapline.Desktop.Debug;

/// <summary>Paints the drawing demo's small images and their atlas into a folder, so the demo needs no shipped art.</summary>
internal static class DemoArt
{
    public const int TileSize = 128;

    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // Starts fully transparent, so what the shapes leave uncovered, such as the corners around
        // the coin, stays see-through.
        var sheet = Raylib.GenImageColor(512, 256, new Color(0, 0, 0, 0));
        // Grass tile: dirt with a green top and a lighter stripe that shows which way it is flipped.
        Raylib.ImageDrawRectangle(ref sheet, 0, 0, 128, 128, new Color(140, 90, 50, 255));
        Raylib.ImageDrawRectangle(ref sheet, 0, 0, 128, 28, new Color(70, 170, 60, 255));
        Raylib.ImageDrawRectangle(ref sheet, 0, 28, 24, 100, new Color(170, 120, 70, 255));
        // Dirt tile with stones.
        Raylib.ImageDrawRectangle(ref sheet, 128, 0, 128, 128, new Color(120, 75, 40, 255));
        Raylib.ImageDrawCircle(ref sheet, 160, 40, 10, new Color(150, 140, 130, 255));
        Raylib.ImageDrawCircle(ref sheet, 220, 95, 14, new Color(150, 140, 130, 255));
        // Coin.
        Raylib.ImageDrawCircle(ref sheet, 288, 32, 28, new Color(250, 200, 40, 255));
        Raylib.ImageDrawCircle(ref sheet, 288, 32, 18, new Color(255, 230, 110, 255));
        // Runner, two frames: a body and legs apart / together.
        for (int f = 0; f < 2; f++)
        {
            int x = 320 + f * 64;
            Raylib.ImageDrawRectangle(ref sheet, x + 14, 10, 36, 50, new Color(230, 70, 60, 255));
            Raylib.ImageDrawCircle(ref sheet, x + 40, 24, 6, new Color(255, 255, 255, 255));
            int spread = f == 0 ? 14 : 4;
            // With spread 14 the legs cover x + 12 to 22 and x + 42 to 52; with spread 4 they
            // cover 22 to 32 and 32 to 42, so they touch. Both end at y 96, the bottom of the
            // frame's atlas rectangle.
            Raylib.ImageDrawRectangle(ref sheet, x + 32 - spread - 6, 60, 10, 36, new Color(60, 60, 90, 255));
            Raylib.ImageDrawRectangle(ref sheet, x + 32 + spread - 4, 60, 10, 36, new Color(60, 60, 90, 255));
        }
        // Panel, for 9-slicing with 24 px borders.
        Raylib.ImageDrawRectangle(ref sheet, 0, 128, 96, 96, new Color(40, 50, 90, 255));
        Raylib.ImageDrawRectangle(ref sheet, 6, 134, 84, 84, new Color(250, 250, 255, 235));
        // Button.
        Raylib.ImageDrawRectangle(ref sheet, 96, 128, 128, 64, new Color(30, 110, 50, 255));
        Raylib.ImageDrawRectangle(ref sheet, 100, 132, 120, 52, new Color(80, 200, 100, 255));
        Raylib.ExportImage(sheet, Path.Combine(folder, "demo.png"));
        // The pixels live in native memory that the garbage collector does not free, so the image
        // is released by hand, after the export has read it.
        Raylib.UnloadImage(sheet);

        var hills = Raylib.GenImageColor(512, 160, new Color(0, 0, 0, 0));
        // Both centres lie below the image's last row, so only the caps show: this one peaks at y
        // 50 (170 - 120), the next at y 40.
        Raylib.ImageDrawCircle(ref hills, 120, 170, 120, new Color(110, 160, 120, 255));
        Raylib.ImageDrawCircle(ref hills, 380, 190, 150, new Color(90, 145, 110, 255));
        Raylib.ExportImage(hills, Path.Combine(folder, "hills.png"));
        Raylib.UnloadImage(hills);

        string atlas = Path.Combine(folder, "demo.atlas.json");
        // At 106.6667 pixels per unit a 128-pixel tile is 1.2 world units wide, the step
        // RenderDemo's positions are built on.
        File.WriteAllText(atlas, """
            {"image":"demo.png","pixelsPerUnit":106.6667,"sprites":[
              {"name":"grass","x":0,"y":0,"w":128,"h":128,"pivotX":0,"pivotY":0},
              {"name":"dirt","x":128,"y":0,"w":128,"h":128,"pivotX":0,"pivotY":0},
              {"name":"coin","x":256,"y":0,"w":64,"h":64},
              {"name":"run0","x":320,"y":0,"w":64,"h":96,"pivotX":0.5,"pivotY":0},
              {"name":"run1","x":384,"y":0,"w":64,"h":96,"pivotX":0.5,"pivotY":0},
              {"name":"panel","x":0,"y":128,"w":96,"h":96},
              {"name":"button","x":96,"y":128,"w":128,"h":64}
            ]}
            """);
        return atlas;
    }
}
