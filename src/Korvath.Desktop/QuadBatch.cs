using System.Numerics;
using Korvath.Engine;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// The backend's own run of quads: corners, UVs and colours are written straight into arrays and sent to the
/// renderer in one piece per run, instead of a call into the window library for every corner. Drawn with the
/// window library's shader (or the tint shader), whose vertex inputs sit at the library's fixed locations.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>The most quads one run holds; a longer run is sent in pieces.</summary>
    public const int MaxQuads = 4096;

    // The window library binds its shaders' vertex inputs to these locations.
    private const uint PositionLocation = 0;
    private const uint TexCoordLocation = 1;
    private const uint ColorLocation = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly float[] positions = new float[MaxQuads * 4 * 2];
    private readonly float[] texCoords = new float[MaxQuads * 4 * 2];
    private readonly byte[] colors = new byte[MaxQuads * 4 * 4];
    private uint vao;
    private uint positionBuffer;
    private uint texCoordBuffer;
    private uint colorBuffer;
    private uint indexBuffer;

    /// <summary>Quads waiting to be sent.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the renderer's buffers were made (the first time a frame is drawn).</summary>
    public bool Ready => vao != 0;

    public bool Full => Count >= MaxQuads;

    /// <summary>Makes the renderer's buffers, once; false when they cannot be made.</summary>
    public bool Load()
    {
        if (vao != 0)
        {
            return true;
        }

        vao = Rlgl.LoadVertexArray();
        if (vao == 0)
        {
            return false;
        }

        Rlgl.EnableVertexArray(vao);
        fixed (float* p = positions)
        {
            positionBuffer = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(float), true);
        }

        Rlgl.SetVertexAttribute(PositionLocation, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        fixed (float* t = texCoords)
        {
            texCoordBuffer = Rlgl.LoadVertexBuffer(t, texCoords.Length * sizeof(float), true);
        }

        Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(TexCoordLocation);
        fixed (byte* c = colors)
        {
            colorBuffer = Rlgl.LoadVertexBuffer(c, colors.Length, true);
        }

        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorLocation);

        // Each quad is two triangles split along its first and third corners.
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4;
            indices[(q * 6) + 0] = (ushort)v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = (ushort)v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        fixed (ushort* i = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>A quad with corners p0..p3 (a triangle repeats its last corner).</summary>
    public void Add(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Color32 col)
    {
        int q = Count++;
        int v = q * 8;
        float[] p = positions;
        p[v] = p0.X;
        p[v + 1] = p0.Y;
        p[v + 2] = p1.X;
        p[v + 3] = p1.Y;
        p[v + 4] = p2.X;
        p[v + 5] = p2.Y;
        p[v + 6] = p3.X;
        p[v + 7] = p3.Y;
        float[] t = texCoords;
        t[v] = u0.X;
        t[v + 1] = u0.Y;
        t[v + 2] = u1.X;
        t[v + 3] = u1.Y;
        t[v + 4] = u2.X;
        t[v + 5] = u2.Y;
        t[v + 6] = u3.X;
        t[v + 7] = u3.Y;
        uint packed = col.R | ((uint)col.G << 8) | ((uint)col.B << 16) | ((uint)col.A << 24);
        fixed (byte* c = &colors[q * 16])
        {
            uint* c4 = (uint*)c;
            c4[0] = packed;
            c4[1] = packed;
            c4[2] = packed;
            c4[3] = packed;
        }
    }

    /// <summary>
    /// Draws the waiting quads from <paramref name="texture"/> with the shader <paramref name="shader"/> (its
    /// uniform locations in <paramref name="locs"/>), under the window library's current projection.
    /// </summary>
    public void Flush(uint texture, uint shader, int* locs)
    {
        if (Count == 0)
        {
            return;
        }

        Rlgl.EnableShader(shader);
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
        {
            Vector4 white = Vector4.One;
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        }

        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        int n = Count * 4;
        fixed (float* p = positions)
        {
            Rlgl.UpdateVertexBuffer(positionBuffer, p, n * 2 * sizeof(float), 0);
        }

        fixed (float* t = texCoords)
        {
            Rlgl.UpdateVertexBuffer(texCoordBuffer, t, n * 2 * sizeof(float), 0);
        }

        fixed (byte* c = colors)
        {
            Rlgl.UpdateVertexBuffer(colorBuffer, c, n * 4, 0);
        }

        Rlgl.DrawVertexArrayElements(0, Count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Count = 0;
    }

    public void Dispose()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(texCoordBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vao);
        vao = 0;
    }
}
