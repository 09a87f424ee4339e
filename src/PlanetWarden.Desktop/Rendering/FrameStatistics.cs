namespace PlanetWarden.Desktop.Rendering;

/// <summary>What one drawn frame cost the GPU side: draw calls issued and quads sent per pass.</summary>
public readonly record struct FrameStatistics(long DrawCalls, int WorldQuads, int UiQuads);
