/*
 * Locates the fixture files in the test build's output folder.
 */
namespace Leapline.Tests.TileMaps;

internal static class Fixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "TileMaps", "Fixtures");

    public static string PathOf(string name) => Path.Combine(Folder, name);
}
