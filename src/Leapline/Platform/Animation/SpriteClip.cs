/*
 * Maps a time in seconds to one sprite of a frame list that the constructor checks once, so the
 * lookup can take a remainder by the frame count without a check of its own.
 */
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Animation;

/// <summary>Frames shown one after another at a fixed rate; a clip that does not loop holds its last frame.</summary>
public sealed class SpriteClip
{
    public SpriteClip(IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop = true)
    {
        if (frames.Count == 0) throw new ArgumentException("A sprite clip needs at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0f) || !float.IsFinite(framesPerSecond)) throw new ArgumentException($"A sprite clip needs frames per second above zero, not {framesPerSecond}.", nameof(framesPerSecond));
        // Copied first, so later changes to the caller's list do not reach the checked frames.
        Frames = frames.ToArray();
        for (int i = 0; i < Frames.Length; i++)
            if (Frames[i] == null) throw new ArgumentException($"Frame {i} of the clip is missing.", nameof(frames));
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public Sprite[] Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }
    public float Duration => Frames.Length / FramesPerSecond;

    public Sprite FrameAt(float seconds)
    {
        // Negative times count as 0. With 4 frames at 10 per second, 0.55 s gives i = 5: frame 1
        // when looping (5 % 4), else frame 3.
        int i = (int)MathF.Floor(MathF.Max(0f, seconds) * FramesPerSecond);
        return Frames[Loop ? i % Frames.Length : Math.Min(i, Frames.Length - 1)];
    }
}
