/*
 * Lists the sprites for each runner: its run frames, one jump and a larger portrait. Nothing is
 * painted here, as each entry holds a callback that draws later.
 */
namespace Leapline.ContentTools.Art;

public static class CharactersAtlas
{
    public const int FrameSize = WorldScale.TilePixels;
    public const int PortraitSize = 256;

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var sprites = new List<SpriteDef>();
        for (var i = 0; i < Runner.All.Count; i++)
        {
            // Declared inside the loop so each callback keeps its own runner; capturing i would
            // give them all its final value.
            var runner = Runner.All[i];
            for (var f = 0; f < Pose.RunFrames; f++)
            {
                var pose = Pose.Run(f);
                sprites.Add(SpriteDef.Standing($"runner-{i}-run-{f}", FrameSize, FrameSize, c => RunnerArt.Draw(c, runner, pose)));
            }

            sprites.Add(SpriteDef.Standing($"runner-{i}-jump", FrameSize, FrameSize, c => RunnerArt.Draw(c, runner, Pose.Jump)));
            sprites.Add(SpriteDef.Centered($"runner-{i}-portrait", PortraitSize, PortraitSize, c => RunnerArt.Portrait(c, runner)));
        }

        return sprites;
    }
}
