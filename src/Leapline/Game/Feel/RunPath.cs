using Leapline.Platform.Core;
using Leapline.Platform.Physics;

namespace Leapline.Game.Feel;

/// <summary>
/// The way a runner takes through a level, as the progress bar measures it: from where it set off, along x
/// in its run direction, to the direction switcher that turns it round, back to the next one that turns it
/// again, and so on, and from the last turn to the finish line; with no switcher turning it, straight to the
/// finish line. A switcher that sets the direction the runner already runs is not a turn.
/// <para>
/// Which switchers and which finish line lie on the way is read from their height. Along a floor the
/// runner reaches from its feet to the top of a tap jump, and over a spring pad it reaches as high as the pad
/// throws it, for the length of the leap; after a turn it runs on at the height of the switcher that turned
/// it. What stands out of that reach is passed beneath or above: the finish line on a turnaround's upper
/// floor, which the way out runs under, and the signs on the lower floor, which the way back runs over.
/// </para>
/// The pieces are read once when the level is set up; planning a path and measuring along it allocate nothing.
/// </summary>
public sealed class RunPath
{
    /// <summary>The most turns a path follows; a level that turns the runner more measures the rest as one stretch.</summary>
    public const int MaxTurns = 15;

    /// <summary>How far below its feet the runner still meets a piece: the pads and signs standing on its floor.</summary>
    private const float FloorReach = 0.5f;

    private const float Ahead = 1e-3f;

    private readonly Piece[] _switchers;
    private readonly Piece[] _pads;
    private readonly Piece? _finish;
    private readonly float _levelStartX, _levelEndX;

    private readonly float[] _segmentStart = new float[MaxTurns + 1];
    private readonly float[] _segmentDirection = new float[MaxTurns + 1];
    private readonly float[] _segmentLength = new float[MaxTurns + 1];
    private readonly float[] _lengthBefore = new float[MaxTurns + 1];
    private int _segments;
    private float _length;

    /// <summary>A piece of the level as the path sees it: where it stands along x, its lowest and highest point, and its figure (a switcher's direction, a pad's force).</summary>
    public readonly record struct Piece(float X, float Bottom, float Top, float Value = 0f);

    /// <summary>What the runner can do: its height, a tap jump's impulse, its mass, the pull of gravity on it and its run speed.</summary>
    public readonly record struct Reach(float Height, float JumpForce, float Mass, float Gravity, float Speed)
    {
        public float Rise(float impulse)
        {
            float v = impulse / MathF.Max(Mass, 1e-6f);
            return Gravity > 0f ? v * v / (2f * Gravity) : float.PositiveInfinity;
        }

        /// <summary>How far along x a launch with that impulse carries the runner before it is back at the height it left.</summary>
        public float Leap(float impulse)
        {
            float v = impulse / MathF.Max(Mass, 1e-6f);
            return Gravity > 0f ? Speed * 2f * v / Gravity : float.PositiveInfinity;
        }
    }

    public RunPath(Piece[] switchers, Piece[] pads, Piece? finish, float levelStartX, float levelEndX)
    {
        _switchers = switchers;
        _pads = pads;
        _finish = finish;
        _levelStartX = levelStartX;
        _levelEndX = levelEndX;
    }

    /// <summary>The pieces of the level under <paramref name="root"/>, as they stand in the world.</summary>
    public static RunPath Of(Transform root, float levelStartX, float levelEndX)
    {
        var switchers = new List<Piece>();
        var pads = new List<Piece>();
        Piece? finish = null;
        Collect(root, switchers, pads, ref finish);
        return new RunPath(switchers.ToArray(), pads.ToArray(), finish, levelStartX, levelEndX);
    }

    /// <summary>The run direction on the stretch after that many turns (+1 before a path is planned).</summary>
    public float SegmentDirection(int turns) => _segments == 0 ? 1f : _segmentDirection[Math.Min(turns, _segments - 1)];

    /// <summary>Plans the path of a runner setting off from <paramref name="startX"/>, its feet at <paramref name="feetY"/>, running in <paramref name="direction"/>.</summary>
    public void Plan(float startX, float feetY, float direction, Reach reach)
    {
        float x = startX, d = direction >= 0 ? 1f : -1f;
        float low = feetY - FloorReach, high = feetY + reach.Height + reach.Rise(reach.JumpForce);
        _segments = 0;
        _length = 0f;
        while (true)
        {
            float turnDistance = float.PositiveInfinity;
            int turn = _segments < MaxTurns ? NextTurn(x, d, low, high, reach, out turnDistance) : -1;
            float finishDistance = _finish is { } f ? (f.X - x) * d : float.NaN;
            bool finishAhead = finishDistance >= 0f;
            if (finishAhead && finishDistance <= turnDistance && Meets(_finish!.Value, x, d, finishDistance, low, high, reach))
            {
                Add(x, d, finishDistance);
                break;
            }
            if (turn < 0)
            {
                // Nothing ahead turns the runner and the finish line is out of reach: measure to the line's x
                // if it lies ahead, else to the level's far end.
                float farEnd = d > 0 ? _levelEndX : _levelStartX;
                Add(x, d, finishAhead ? finishDistance : MathF.Max(0f, (farEnd - x) * d));
                break;
            }
            Add(x, d, turnDistance);
            var switcher = _switchers[turn];
            x = switcher.X;
            d = -d;
            // Turned while some of it was inside the switcher: it runs on at that height (its feet no further
            // below the switcher's foot than its own height), as on the upper floor a turnaround lands it on.
            low = switcher.Bottom - reach.Height;
            high = MathF.Max(switcher.Top, switcher.Bottom + reach.Height + reach.Rise(reach.JumpForce));
        }
        _length = MathF.Max(_length, GameManager.TileUnitSize);
    }

    /// <summary>The share of the path covered by a runner at <paramref name="x"/> that has turned that many times, 0 to 1.</summary>
    public float Share(int turns, float x)
    {
        if (_segments == 0) return 0f;
        int k = Math.Min(turns, _segments - 1);
        float along = Math.Clamp((x - _segmentStart[k]) * _segmentDirection[k], 0f, _segmentLength[k]);
        return Math.Clamp((_lengthBefore[k] + along) / _length, 0f, 1f);
    }

    private void Add(float x, float d, float length)
    {
        _segmentStart[_segments] = x;
        _segmentDirection[_segments] = d;
        _segmentLength[_segments] = length;
        _lengthBefore[_segments] = _length;
        _length += length;
        _segments++;
    }

    /// <summary>The nearest switcher ahead that turns a runner going <paramref name="d"/> and stands in its reach, or -1.</summary>
    private int NextTurn(float x, float d, float low, float high, Reach reach, out float distance)
    {
        int best = -1;
        distance = float.PositiveInfinity;
        for (int i = 0; i < _switchers.Length; i++)
        {
            var s = _switchers[i];
            if (s.Value != -d) continue;
            float ahead = (s.X - x) * d;
            if (ahead <= Ahead || ahead >= distance || !Meets(s, x, d, ahead, low, high, reach)) continue;
            best = i;
            distance = ahead;
        }
        return best;
    }

    /// <summary>Whether a runner on the stretch from <paramref name="x"/> meets the piece that far ahead: tap jumps and the leaps of the pads it runs onto included.</summary>
    private bool Meets(Piece piece, float x, float d, float ahead, float low, float high, Reach reach)
    {
        float top = high;
        for (int i = 0; i < _pads.Length; i++)
        {
            var pad = _pads[i];
            float padAhead = (pad.X - x) * d;
            if (padAhead < -Ahead || padAhead > ahead || !Overlaps(pad, low, high)) continue;
            float impulse = pad.Value > 0f ? pad.Value : reach.JumpForce;
            if (ahead - padAhead <= reach.Leap(impulse) + GameManager.TileUnitSize)
                top = MathF.Max(top, pad.Top + reach.Height + reach.Rise(impulse));
        }
        return Overlaps(piece, low, top);
    }

    private static bool Overlaps(Piece piece, float low, float high) => piece.Top > low && piece.Bottom < high;

    private static void Collect(Transform node, List<Piece> switchers, List<Piece> pads, ref Piece? finish)
    {
        var go = node.GameObject;
        if (go.GetComponent<DirectionSwitcher>() is { } switcher) switchers.Add(Bounds(go) with { Value = switcher._targetDirection >= 0 ? 1f : -1f });
        if (go.GetComponent<Jumper>() is { } pad) pads.Add(Bounds(go) with { Value = pad._forceToAdd });
        if (go.GetComponent<LevelFinish>() is not null) finish ??= Bounds(go);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), switchers, pads, ref finish);
    }

    /// <summary>Where the piece's collider stands in the world (its position alone when it has none).</summary>
    private static Piece Bounds(GameObject go)
    {
        if (go.GetComponent<Collider2D>() is not { } collider)
            return new Piece(go.Transform.Position.X, go.Transform.Position.Y, go.Transform.Position.Y);
        var outline = collider.GetWorldOutline();
        if (outline.Points.Length == 0)
            return new Piece(outline.Centre.X, outline.Centre.Y - outline.Radius, outline.Centre.Y + outline.Radius);
        float bottom = float.PositiveInfinity, top = float.NegativeInfinity;
        foreach (var point in outline.Points)
        {
            bottom = MathF.Min(bottom, point.Y);
            top = MathF.Max(top, point.Y);
        }
        return new Piece(outline.Centre.X, bottom, top);
    }
}
