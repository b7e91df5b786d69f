using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// One large texture shared by everything a frame samples, so consecutive shapes, pictures and glyphs need no
/// texture change and batch into one draw call. It starts transparent with a small white block in its corner
/// (what solid fills sample). Its <see cref="Packer"/> is handed to the fonts, which pack their glyphs with it,
/// and <see cref="TryReserve"/> takes slots for pictures from the same packer, so neither overwrites the other.
/// </summary>
/// <remarks>
/// The texture may start short and take its full height, between frames, once a slot or a glyph found no room
/// (<see cref="WantsRoom"/>, <see cref="TryGrow"/>). A software rasterizer writes every texel of a new texture as it
/// is made, on the thread that makes it: at 4096 x 4096 that alone was a tenth of the start, for a first frame that
/// needs a quarter of it. Growing keeps every texel where it was, so slots stay valid; only texture coordinates,
/// which divide by the height, change.
/// </remarks>
public sealed class TextureAtlas : IDisposable
{
    /// <summary>Side of the white block; solid fills sample its centre, far from any neighbour's texels.</summary>
    private const int WhiteSize = 8;

    /// <summary>Transparent texels around a slot, so linear filtering at a picture's edge never reaches the next one.</summary>
    public const int Gutter = 2;

    private readonly GraphicsDevice _device;
    private readonly Rectangle _whiteBlock;

    /// <summary>The texture the atlas grew out of, with its height: glyphs made into it still name it.</summary>
    private (Texture2D Texture, int Height)? _outgrown;

    /// <summary>Whether the white block still has to be written.</summary>
    private bool _whitePending = true;

    /// <param name="height">The rows the texture starts with; it grows once, to <paramref name="maxHeight"/>.</param>
    public TextureAtlas(GraphicsDevice device, int width, int height, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, maxHeight);
        _device = device;
        MaxHeight = maxHeight;
        Texture = MakeTexture(width, height);
        Packer = new FontAtlas(width, height, 256, Texture);
        int x = 0, y = 0;
        if (!Packer.AddRect(WhiteSize, WhiteSize, ref x, ref y))
            throw new InvalidOperationException("The atlas has no room for its white block.");
        _whiteBlock = new Rectangle(x, y, WhiteSize, WhiteSize);
    }

    public RenderTarget2D Texture { get; private set; }

    /// <summary>The skyline packer of the texture, shared with the fonts; a new one after the atlas grows.</summary>
    public FontAtlas Packer { get; private set; }

    /// <summary>The rows the texture grows to.</summary>
    public int MaxHeight { get; }

    /// <summary>True once a slot or a glyph found no room since the atlas last grew.</summary>
    public bool WantsRoom { get; private set; }

    /// <summary>The texture coordinate of a texel inside the white block.</summary>
    public System.Numerics.Vector2 WhiteUv =>
        new((_whiteBlock.X + WhiteSize / 2f) / Texture.Width, (_whiteBlock.Y + WhiteSize / 2f) / Texture.Height);

    /// <summary>
    /// Writes the white block, once, before anything is drawn with the atlas. Not done as the atlas is made: a write
    /// right after the clear would wait for the software rasterizer to clear all of the texture first, where by the
    /// first frame the clear has long been done beside the start's other work.
    /// </summary>
    public void EnsureWhiteBlock()
    {
        if (!_whitePending)
            return;
        _whitePending = false;
        var white = new XnaColor[WhiteSize * WhiteSize];
        Array.Fill(white, XnaColor.White);
        Texture.SetData(0, _whiteBlock, white, 0, white.Length);
    }

    /// <summary>
    /// Finds room for a <paramref name="width"/> by <paramref name="height"/> slot. Slots are never given back: a
    /// picture redrawn larger takes a new one. When there is no room the atlas wants to grow, and until it has, the
    /// caller keeps a texture of its own.
    /// </summary>
    public bool TryReserve(int width, int height, out Rectangle slot)
    {
        int x = 0, y = 0;
        if (!Packer.AddRect(width + 2 * Gutter, height + 2 * Gutter, ref x, ref y))
        {
            WantsRoom = true;
            slot = default;
            return false;
        }
        slot = new Rectangle(x + Gutter, y + Gutter, width, height);
        return true;
    }

    /// <summary>Tells the atlas that something found no room in it (a glyph the fonts had to put elsewhere).</summary>
    public void RequestRoom() => WantsRoom = true;

    /// <summary>
    /// Makes the texture <see cref="MaxHeight"/> tall, with every texel copied to where it was, and takes a new
    /// <see cref="Packer"/> whose free space is the new rows. False when it is that tall already. Straight to the full
    /// height, since each new texture is written whole as it is made. Call it between frames: anything batched with
    /// the old texture would sample a disposed one.
    /// </summary>
    public bool TryGrow()
    {
        WantsRoom = false;
        var old = Texture;
        if (old.Height >= MaxHeight)
            return false;
        var grown = MakeTexture(old.Width, MaxHeight);
        var previous = _device.GetRenderTargets();
        _device.SetRenderTarget(grown);
        using (var copy = new SpriteBatch(_device))
        {
            copy.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None,
                RasterizerState.CullNone);
            copy.Draw(old, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
            copy.End();
        }
        _device.SetRenderTargets(previous);

        // The old texture's rows, free space and all, are one taken rect of the new packer: an empty skyline puts a
        // rect as wide as the texture at its top-left corner.
        var packer = new FontAtlas(grown.Width, grown.Height, 256, grown);
        int x = 0, y = 0;
        if (!packer.AddRect(old.Width, old.Height, ref x, ref y) || x != 0 || y != 0)
            throw new InvalidOperationException("The grown atlas could not keep its old rows in place.");
        Texture = grown;
        Packer = packer;
        _outgrown = (old, old.Height);
        old.Dispose();
        return true;
    }

    /// <summary>
    /// For the texture the atlas grew out of, what its vertical texture coordinates are multiplied by to sample the
    /// same texels of <see cref="Texture"/>; false for any other texture.
    /// </summary>
    public bool TryMapOutgrown(Texture2D texture, out float vScale)
    {
        if (_outgrown is { } outgrown && outgrown.Texture == texture)
        {
            vScale = outgrown.Height / (float)Texture.Height;
            return true;
        }
        vScale = 1;
        return false;
    }

    private RenderTarget2D MakeTexture(int width, int height)
    {
        var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        var previous = _device.GetRenderTargets();
        _device.SetRenderTarget(texture);
        _device.Clear(XnaColor.Transparent);
        _device.SetRenderTargets(previous);
        return texture;
    }

    public void Dispose() => Texture.Dispose();
}
