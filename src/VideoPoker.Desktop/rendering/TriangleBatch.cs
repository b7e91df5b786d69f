using System.Numerics;
using System.Runtime.InteropServices;
using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Collects triangles in target pixel coordinates with premultiplied vertex colours and draws them in as few
/// calls as the texture and scissor changes allow. While <see cref="ClipPlanes"/> holds edges, every triangle is
/// cut to their intersection on the CPU and faded across their soft edges, so a clip can have any convex outline
/// (the scissor only knows upright rectangles) without a stencil buffer in every render target.
/// </summary>
public sealed class TriangleBatch : IShapeSink, IDisposable
{
    private const int MaxVertices = 65535;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[8192];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D _texture;
    private readonly List<(Texture2D Texture, XnaVector2 WhiteUv)> _solidSources = [];
    private XnaVector2 _solidUv = new(0.5f, 0.5f);

    // While clipping, a shape's vertices are collected here and only the cut triangles reach the batch.
    private VertexPositionColorTexture[] _source = new VertexPositionColorTexture[256];
    private int _sourceCount;
    private readonly TriangleClipper _clipper = new();
    private readonly TriangleClipper.PolygonSink _emit;

    public TriangleBatch(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
        _texture = White;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _emit = Emit;
    }

    /// <summary>A single white texel: solid fills sample it when no texture with a white block is registered.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// Registers a texture that holds a white texel at <paramref name="whiteUv"/>: while it is the current texture,
    /// solid fills sample that texel instead of switching textures. The first one registered is the one solid fills
    /// switch to otherwise.
    /// </summary>
    public void AddSolidSource(Texture2D texture, Vector2 whiteUv) => _solidSources.Add((texture, new XnaVector2(whiteUv.X, whiteUv.Y)));

    /// <summary>Puts <paramref name="texture"/> in the place of <paramref name="old"/> among the solid sources (an atlas that grew).</summary>
    public void ReplaceSolidSource(Texture2D old, Texture2D texture, Vector2 whiteUv)
    {
        Flush();
        var i = _solidSources.FindIndex(source => source.Texture == old);
        if (i < 0)
            throw new ArgumentException("The texture is no solid source.", nameof(old));
        _solidSources[i] = (texture, new XnaVector2(whiteUv.X, whiteUv.Y));
        if (_texture == old)
            _texture = texture;
    }

    /// <summary>How many draw calls the batch issued since the last reset (for the frame statistics).</summary>
    public int DrawCalls { get; private set; }

    public BlendState Blend { get; set; } = BlendState.AlphaBlend;

    /// <summary>The convex clip in target pixels; empty for none. Changing it needs no flush.</summary>
    public List<ClipPlane> ClipPlanes { get; } = [];

    private bool Clipping => ClipPlanes.Count > 0;

    public void ResetStatistics() => DrawCalls = 0;

    /// <summary>Sets up the projection for a target of the given pixel size; call after changing the render target.</summary>
    public void SetTargetSize(int width, int height)
    {
        Flush();
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
    }

    /// <summary>Reserves room for a shape and returns the index of its first vertex.</summary>
    public int Begin(Texture2D? texture, int vertexCount, int indexCount)
    {
        texture ??= SolidTexture();
        if (texture != _texture)
        {
            Flush();
            _texture = texture;
        }
        if (vertexCount > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), "One shape may not exceed the batch size.");
        if (Clipping)
        {
            _sourceCount = 0;
            if (vertexCount > _source.Length)
                Array.Resize(ref _source, Math.Max(_source.Length * 2, vertexCount));
            return 0;
        }
        if (_vertexCount + vertexCount > MaxVertices)
            Flush();
        EnsureCapacity(vertexCount, indexCount);
        return _vertexCount;
    }

    /// <summary>
    /// A solid shape's triangles, each position shifted by <paramref name="offset"/>: the anchor of geometry that was
    /// tessellated, or kept, without its translation. While clipping, every triangle is cut as it comes.
    /// </summary>
    public void AddShape(in ShapeMeshSpans mesh, Vector2 offset)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var first = Begin(null, positions.Length, indices.Length);
        var target = Clipping ? _source.AsSpan(0, positions.Length) : _vertices.AsSpan(first, positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] + offset;
            target[i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0), colors[i], _solidUv);
        }
        if (Clipping)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
                ClipTriangle(target[indices[i]], target[indices[i + 1]], target[indices[i + 2]]);
            return;
        }
        _vertexCount += positions.Length;
        var output = _indices.AsSpan(_indexCount, indices.Length);
        for (var i = 0; i < indices.Length; i++)
            output[i] = (short)(first + indices[i]);
        _indexCount += indices.Length;
    }

    /// <summary>A vertex of a solid fill, sampling the current texture's white texel.</summary>
    public void Vertex(float x, float y, XnaColor color) =>
        Vertex(new VertexPositionColorTexture(new XnaVector3(x, y, 0), color, _solidUv));

    public void Vertex(float x, float y, XnaColor color, float u, float v) =>
        Vertex(new VertexPositionColorTexture(new XnaVector3(x, y, 0), color, new XnaVector2(u, v)));

    /// <summary>The texture solid fills sample now: the current one when it has a white texel, else the first source.</summary>
    private Texture2D SolidTexture()
    {
        foreach (var (texture, uv) in _solidSources)
        {
            if (texture == _texture)
            {
                _solidUv = uv;
                return texture;
            }
        }
        if (_solidSources.Count == 0)
        {
            _solidUv = new XnaVector2(0.5f, 0.5f);
            return White;
        }
        _solidUv = _solidSources[0].WhiteUv;
        return _solidSources[0].Texture;
    }

    public void Vertex(in VertexPositionColorTexture vertex)
    {
        if (Clipping)
            _source[_sourceCount++] = vertex;
        else
            _vertices[_vertexCount++] = vertex;
    }

    /// <summary>A triangle of vertex indices counted from <paramref name="baseVertex"/>.</summary>
    public void Triangle(int baseVertex, int a, int b, int c)
    {
        if (Clipping)
        {
            ClipTriangle(_source[baseVertex + a], _source[baseVertex + b], _source[baseVertex + c]);
            return;
        }
        _indices[_indexCount++] = (short)(baseVertex + a);
        _indices[_indexCount++] = (short)(baseVertex + b);
        _indices[_indexCount++] = (short)(baseVertex + c);
    }

    public void Quad(int baseVertex, int a, int b, int c, int d)
    {
        Triangle(baseVertex, a, b, c);
        Triangle(baseVertex, a, c, d);
    }

    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }
        _device.BlendState = Blend;
        _device.RasterizerState = _rasterizer;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        // Making a texture or writing glyphs into one binds it behind the device's back, so the device's record of
        // what is bound may be stale: bind this batch's texture again whatever the record says.
        _device.Textures[0] = null;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void EnsureCapacity(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }

    // ---- clipping ----

    private void ClipTriangle(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c) =>
        _clipper.Clip(CollectionsMarshal.AsSpan(ClipPlanes), From(a), From(b), From(c), _emit);

    private static ClipVertex From(in VertexPositionColorTexture v) =>
        new(new Vector2(v.Position.X, v.Position.Y), v.Color.ToVector4().ToNumerics(), new Vector2(v.TextureCoordinate.X, v.TextureCoordinate.Y));

    /// <summary>A cut piece into the batch, as a fan.</summary>
    private void Emit(ReadOnlySpan<ClipVertex> polygon)
    {
        var count = polygon.Length;
        if (_vertexCount + count > MaxVertices)
            Flush();
        EnsureCapacity(count, 3 * (count - 2));
        var first = _vertexCount;
        foreach (ref readonly var v in polygon)
            _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(v.Position.X, v.Position.Y, 0),
                new XnaColor(v.Color.X, v.Color.Y, v.Color.Z, v.Color.W), new XnaVector2(v.Uv.X, v.Uv.Y));
        for (var i = 1; i + 1 < count; i++)
        {
            _indices[_indexCount++] = (short)first;
            _indices[_indexCount++] = (short)(first + i);
            _indices[_indexCount++] = (short)(first + i + 1);
        }
    }

    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
        White.Dispose();
    }
}
