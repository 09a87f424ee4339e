using Microsoft.Xna.Framework.Graphics;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Quads gathered for one pass and drawn with as few draw calls as possible: one per run of quads that share a
/// texture (and more only past the 16-bit index limit). The arrays grow to the busiest frame seen and are reused.
/// </summary>
public sealed class QuadBatch
{
    private const int MaxQuadsPerCall = short.MaxValue / 4;

    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * 1024];
    private readonly short[] indices = BuildIndices(MaxQuadsPerCall);
    private readonly List<(Texture2D? Texture, int FirstQuad)> runs = new();

    public int QuadCount { get; private set; }

    /// <summary>Draw calls <see cref="Draw"/> will make for what is queued now.</summary>
    public int DrawCallCount
    {
        get
        {
            var calls = 0;
            for (var i = 0; i < runs.Count; i++)
                calls += (RunLength(i) + MaxQuadsPerCall - 1) / MaxQuadsPerCall;
            return calls;
        }
    }

    public ReadOnlySpan<VertexPositionColorTexture> Vertices => vertices.AsSpan(0, QuadCount * 4);

    public void Clear()
    {
        QuadCount = 0;
        runs.Clear();
    }

    public void Add(Texture2D? texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (runs.Count == 0 || !ReferenceEquals(runs[^1].Texture, texture)) runs.Add((texture, QuadCount));
        if ((QuadCount + 1) * 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        var v = QuadCount * 4;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        QuadCount++;
    }

    /// <summary>Draws everything queued with the effect's current matrices, one call per texture run.</summary>
    public void Draw(GraphicsDevice device, BasicEffect effect)
    {
        for (var r = 0; r < runs.Count; r++)
        {
            var (texture, first) = runs[r];
            if (texture is null) continue;
            effect.Texture = texture;
            effect.CurrentTechnique.Passes[0].Apply();
            var remaining = RunLength(r);
            while (remaining > 0)
            {
                var quads = Math.Min(remaining, MaxQuadsPerCall);
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, first * 4, quads * 4, indices, 0, quads * 2);
                first += quads;
                remaining -= quads;
            }
        }
    }

    private int RunLength(int run) => (run + 1 < runs.Count ? runs[run + 1].FirstQuad : QuadCount) - runs[run].FirstQuad;

    private static short[] BuildIndices(int quads)
    {
        var result = new short[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            // Two triangles: top-left, top-right, bottom-left and top-right, bottom-right, bottom-left.
            result[i] = v;
            result[i + 1] = (short)(v + 1);
            result[i + 2] = (short)(v + 2);
            result[i + 3] = (short)(v + 1);
            result[i + 4] = (short)(v + 3);
            result[i + 5] = (short)(v + 2);
        }
        return result;
    }
}
