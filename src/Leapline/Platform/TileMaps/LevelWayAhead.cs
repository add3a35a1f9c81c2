using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.TileMaps;

/// <summary>
/// On the root of a level longer than <see cref="BuildAheadColumns"/>: the level is built that far from its
/// start (and a slice more) when it is instantiated, and further, <see cref="SliceColumns"/> at a time,
/// whenever a camera or a moving body comes within that distance of the built edge. Building a level, and tearing it down on a
/// retry, then costs the same at any length: a runner that dies early has only the start built around it.
/// A frame that builds a stretch counts as one that built a scene.
/// </summary>
public sealed class LevelWayAhead : Behaviour
{
    /// <summary>How far ahead of the farthest camera or moving body the level stands built, in columns.</summary>
    public const float BuildAheadColumns = 256f;

    /// <summary>The least that one frame builds on, in columns.</summary>
    public const float SliceColumns = 32f;

    private LevelBlueprint _blueprint = null!;
    private IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> _classes = null!;
    private int[] _cursors = Array.Empty<int>();
    private float _reach;

    /// <summary>How far the level is built, in columns from its start.</summary>
    public float BuiltColumns => _reach;

    public bool IsComplete => _blueprint.AllBuilt(_cursors);

    internal void Begin(LevelBlueprint blueprint, IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> classes, float reach)
    {
        _blueprint = blueprint;
        _classes = classes;
        _reach = reach;
        _cursors = blueprint.CursorsPast(reach);
    }

    /// <summary>Builds the rest of the level now, for whoever needs all of it at once (a tool that plays it from saved moments).</summary>
    public void BuildRest()
    {
        if (!IsComplete) BuildTo(float.PositiveInfinity);
    }

    protected internal override void Update()
    {
        float target = Frontier() + BuildAheadColumns;
        if (target <= _reach) return;
        BuildTo(target + SliceColumns);
        Host.Scenes.NoteBuiltAhead();
    }

    private void BuildTo(float reach)
    {
        Host.Objects.BeginBuild();
        try { _blueprint.BuildOnTo(Host, GameObject, _classes, reach, _cursors); }
        finally { Host.Objects.EndBuild(); }
        _reach = reach;
        if (IsComplete) Enabled = false;
    }

    /// <summary>The columns from the start reached by the farthest camera or moving body.</summary>
    private float Frontier()
    {
        float rootX = Transform.Position.X;
        float farthest = 0f;
        var cameras = RenderRegistry.For(Host).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            farthest = MathF.Max(farthest, _blueprint.ColumnsFromStart(cameras[i].Transform.Position.X, rootX));
        if (Host.Physics.TryFarthestMovingX(_blueprint.LevelDirection >= 0 ? 1f : -1f, out float x))
            farthest = MathF.Max(farthest, _blueprint.ColumnsFromStart(x, rootX));
        return farthest;
    }
}
