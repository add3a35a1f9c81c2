namespace Leapline.Platform.Rendering;

/// <summary>What the last composed frame cost.</summary>
public readonly record struct RenderStats(int DrawCalls, int Commands, int WorldRenderersDrawn);
