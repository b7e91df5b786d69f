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
public sealed class TextureAtlas : IDisposable
{
    /// <summary>Side of the white block; solid fills sample its centre, far from any neighbour's texels.</summary>
    private const int WhiteSize = 8;

    /// <summary>Transparent texels around a slot, so linear filtering at a picture's edge never reaches the next one.</summary>
    public const int Gutter = 2;

    /// <summary>Where the white block goes, until it is written.</summary>
    private Rectangle? _white;

    public TextureAtlas(GraphicsDevice device, int size)
    {
        Texture = new RenderTarget2D(device, size, size, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(Texture);
        device.Clear(XnaColor.Transparent);
        device.SetRenderTargets(previous);
        Packer = new FontAtlas(size, size, 256, Texture);
        int x = 0, y = 0;
        if (!Packer.AddRect(WhiteSize, WhiteSize, ref x, ref y))
            throw new InvalidOperationException("The atlas has no room for its white block.");
        _white = new Rectangle(x, y, WhiteSize, WhiteSize);
        WhiteUv = new System.Numerics.Vector2((x + WhiteSize / 2f) / size, (y + WhiteSize / 2f) / size);
    }

    /// <summary>
    /// Writes the white block, once, before anything is drawn with the atlas. Not done as the atlas is made: a write
    /// right after the clear would wait for the software rasterizer to clear all of the texture first, where by the
    /// first frame the clear has long been done beside the start's other work.
    /// </summary>
    public void EnsureWhiteBlock()
    {
        if (_white is not { } block)
            return;
        _white = null;
        var white = new XnaColor[WhiteSize * WhiteSize];
        Array.Fill(white, XnaColor.White);
        Texture.SetData(0, block, white, 0, white.Length);
    }

    public RenderTarget2D Texture { get; }

    /// <summary>The skyline packer of the texture, shared with the fonts.</summary>
    public FontAtlas Packer { get; }

    /// <summary>The texture coordinate of a texel inside the white block.</summary>
    public System.Numerics.Vector2 WhiteUv { get; }

    /// <summary>
    /// Finds room for a <paramref name="width"/> by <paramref name="height"/> slot. Slots are never given back: a
    /// picture redrawn larger takes a new one, and once the atlas is full the caller keeps a texture of its own.
    /// </summary>
    public bool TryReserve(int width, int height, out Rectangle slot)
    {
        int x = 0, y = 0;
        if (!Packer.AddRect(width + 2 * Gutter, height + 2 * Gutter, ref x, ref y))
        {
            slot = default;
            return false;
        }
        slot = new Rectangle(x + Gutter, y + Gutter, width, height);
        return true;
    }

    public void Dispose() => Texture.Dispose();
}
