using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Graphics;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Pictures drawn once and reused by key. Pictures go into a slot of the shared atlas while it has room, so a frame
/// of cards, chips and icons stays one texture; a picture is redrawn at a higher resolution only when it is shown
/// larger on screen than its slot can keep sharp. A picture that covers the whole canvas (a backdrop) is a layer:
/// a texture of its own at exactly the size it has in the window, redrawn when the window's size changes. Only the
/// few layers used last are kept, since a layer whose look steps (a backdrop's breathing lights) is a new picture
/// at every step.
/// </summary>
public sealed class PictureCache : IDisposable
{
    /// <summary>Never cache below twice the logical size, so a card stays crisp in a window twice the canvas size.</summary>
    private const float MinimumScale = 2f;
    private const float MaximumScale = 4f;
    private const int MaximumTextureSize = 4096;
    private const int KeptLayers = 4;

    private readonly GraphicsDevice _device;
    private readonly TextureAtlas? _atlas;
    private readonly Dictionary<string, Entry> _entries = new();
    private readonly List<string> _layersByUse = new(KeptLayers + 1);

    /// <param name="atlas">The shared atlas pictures are packed into, or null for a texture per picture.</param>
    public PictureCache(GraphicsDevice device, TextureAtlas? atlas)
    {
        _device = device;
        _atlas = atlas;
    }

    /// <summary>How many pictures have been drawn into textures so far (for the start-up log).</summary>
    public int Made { get; private set; }

    /// <summary>True for a picture drawn as a layer of its own at the window's resolution.</summary>
    public static bool IsLayer(IPicture picture) =>
        picture.Width >= Stage.CANVAS_WIDTH && picture.Height >= Stage.CANVAS_HEIGHT;

    /// <summary>The picture's texture, made now if need be.</summary>
    internal TextureRegion Get(IPicture picture, float pixelsPerUnit, GpuDrawContext renderer)
    {
        var layer = IsLayer(picture);
        var largest = MaximumTextureSize / (float)Math.Max(picture.Width, picture.Height);
        if (layer)
            UsedLayer(picture.Key);
        if (_entries.TryGetValue(picture.Key, out var entry) && Fits(entry.Scale, pixelsPerUnit, layer, largest))
            return entry.Region;

        var scale = layer
            ? Math.Clamp(pixelsPerUnit, 0.05f, largest)
            : MathF.Min(Math.Clamp(MathF.Ceiling(pixelsPerUnit), MinimumScale, MaximumScale), largest);
        var width = Math.Max(1, (int)MathF.Ceiling(picture.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(picture.Height * scale));
        entry.Own?.Dispose();
        Made++;
        if (!layer && _atlas != null && _atlas.TryReserve(width, height, out var slot))
        {
            // Drawn straight into its fresh slot: a texture of its own copied in costs a target and a pass each.
            renderer.RenderOffscreen(_atlas.Texture, scale, picture.Draw, slot);
            float w = _atlas.Texture.Width, h = _atlas.Texture.Height;
            entry = new Entry(new TextureRegion(_atlas.Texture, slot.Left / w, slot.Top / h, slot.Right / w, slot.Bottom / h), null, scale);
        }
        else
        {
            var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            renderer.RenderOffscreen(texture, scale, picture.Draw);
            entry = new Entry(TextureRegion.Whole(texture), texture, scale);
        }
        _entries[picture.Key] = entry;
        if (layer)
            ForgetOldLayers();
        return entry.Region;
    }

    private void UsedLayer(string key)
    {
        _layersByUse.Remove(key);
        _layersByUse.Insert(0, key);
    }

    private void ForgetOldLayers()
    {
        while (_layersByUse.Count > KeptLayers)
        {
            var oldest = _layersByUse[^1];
            _layersByUse.RemoveAt(_layersByUse.Count - 1);
            if (_entries.Remove(oldest, out var entry))
                entry.Own?.Dispose();
        }
    }

    /// <summary>A layer must match the window's resolution; any other picture only needs enough texels.</summary>
    private static bool Fits(float cached, float needed, bool layer, float largest) =>
        layer
            ? MathF.Abs(cached - Math.Min(needed, largest)) <= 0.005f * cached
            : cached >= Math.Min(Math.Min(needed, MaximumScale), largest) - 0.01f;

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Own?.Dispose();
        _entries.Clear();
    }

    /// <param name="Own">The texture the entry owns when it is not in the atlas.</param>
    private record struct Entry(TextureRegion Region, RenderTarget2D? Own, float Scale);
}
