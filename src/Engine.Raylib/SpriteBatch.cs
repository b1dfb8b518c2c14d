using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Our own vertex batch for the sprite shader: quads are written into one managed array, and each
/// run of one texture goes to the GPU as one upload and one indexed draw. The library's batch has
/// no room for five effect values a vertex, and building quads through its per-vertex calls costs
/// more than the drawing under the software renderer.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    public const int MaxQuads = 8192;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public float X, Y, U, V;
        public uint Rgba;
        public float Hit, Fade, Negative, Hologram, Outline;
    }

    private readonly SpriteShader _shader;
    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private uint _texture;
    private float _textureWidth;
    private float _textureHeight;
    private SpriteShader.Effects _effects;
    private int _quads;

    public SpriteBatch(SpriteShader shader)
    {
        _shader = shader;
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        var stride = sizeof(Vertex);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * stride, true);
        // The library's fixed slots: position, texture coordinates, colour, tangent, second coordinates.
        Attribute(0, 2, GlFloat, false, stride, 0);
        Attribute(1, 2, GlFloat, false, stride, 8);
        Attribute(3, 4, GlUnsignedByte, true, stride, 16);
        Attribute(4, 4, GlFloat, false, stride, 20);
        Attribute(5, 1, GlFloat, false, stride, 36);
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>Draw calls made since <see cref="ResetCounters"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>
    /// Room for one quad of <paramref name="texture"/> that uses <paramref name="effects"/>; a new
    /// texture or a full batch draws what is pending first.
    /// </summary>
    public Span<Vertex> Quad(uint texture, float width, float height, SpriteShader.Effects effects)
    {
        if (_quads > 0 && (texture != _texture || _quads == MaxQuads)) Flush();
        _texture = texture;
        _textureWidth = width;
        _textureHeight = height;
        _effects |= effects;
        var span = _vertices.AsSpan(_quads * 4, 4);
        _quads++;
        return span;
    }

    public void Flush()
    {
        if (_quads == 0) return;
        var program = _shader.Variant(_effects);
        if (program.Shader.Id == 0) program = _shader.Variant(SpriteShader.Effects.Tints | SpriteShader.Effects.Fade | SpriteShader.Effects.Hologram | SpriteShader.Effects.Outline);
        Rlgl.EnableShader(program.Shader.Id);
        var time = _shader.Time;
        Rlgl.SetUniform(program.Time, &time, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniformMatrix(program.Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var size = stackalloc float[2] { _textureWidth, _textureHeight };
        Rlgl.SetUniform(program.TexSize, size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, _quads * 4 * sizeof(Vertex), 0);
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
        _quads = 0;
        _effects = SpriteShader.Effects.None;
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }
}
