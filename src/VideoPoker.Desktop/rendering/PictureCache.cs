using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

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
    /// <summary>
    /// A picture shown at a pixel per unit or more is made at no less than twice its logical size, so a card stays
    /// crisp in a window twice the canvas size without being made again; a smaller one at twice what is shown.
    /// </summary>
    private const float MinimumScale = 2f;
    private const float MaximumScale = 4f;
    private const int MaximumTextureSize = 4096;
    private const int KeptLayers = 4;

    private readonly GraphicsDevice _device;
    private readonly TextureAtlas? _atlas;
    private readonly Dictionary<string, Entry> _entries = new();
    private readonly List<string> _layersByUse = new(KeptLayers + 1);
    private readonly List<PendingPicture> _pending = [];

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
        if (layer)
            UsedLayer(picture.Key);
        if (Fitting(picture, pixelsPerUnit, layer, out var entry, out var scale, out var width, out var height))
            return Region(entry);

        entry.Own?.Dispose();
        Made++;
        if (!layer && _atlas != null && _atlas.TryReserve(width, height, out var slot))
        {
            // Drawn straight into its fresh slot: a texture of its own copied in costs a target and a pass each.
            renderer.RenderOffscreen(_atlas.Texture, scale, picture.Draw, slot);
            entry = new Entry(slot, null, scale);
        }
        else
        {
            var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            renderer.RenderOffscreen(texture, scale, picture.Draw);
            entry = new Entry(default, texture, scale);
        }
        _entries[picture.Key] = entry;
        if (layer)
            ForgetOldLayers();
        return Region(entry);
    }

    /// <summary>
    /// Picks the pictures of <paramref name="pictures"/> that are bound for the atlas and not made yet (or kept too
    /// small), and takes their slots; <see cref="MakePlanned"/> makes them. Returns how many there are. The rest are
    /// made by <see cref="Get"/> as the frame meets them.
    /// </summary>
    internal int Plan(IReadOnlyList<PictureDraw> pictures)
    {
        _pending.Clear();
        if (_atlas == null)
            return 0;
        // Indexed rather than enumerated: an enumerator through the interface would be made every frame.
        for (var i = 0; i < pictures.Count; i++)
        {
            var (picture, pixelsPerUnit) = pictures[i];
            if (IsLayer(picture) || Fitting(picture, pixelsPerUnit, layer: false, out _, out var scale, out var width, out var height) ||
                Pending(picture.Key) is { } earlier && _pending[earlier].Scale >= scale)
                continue;
            if (!_atlas.TryReserve(width, height, out var slot))
                break;
            _pending.Add(new PendingPicture(picture, scale, slot));
        }
        return _pending.Count;
    }

    /// <summary>Makes the pictures <see cref="Plan"/> picked, all in one pass over the atlas.</summary>
    internal void MakePlanned(GpuDrawContext renderer)
    {
        if (_pending.Count == 0)
            return;
        var saved = renderer.BeginOffscreen(_atlas!.Texture);
        foreach (var (picture, scale, slot) in _pending)
        {
            // A picture drawn inside another may have been made by it meanwhile; the larger one wins.
            if (_entries.TryGetValue(picture.Key, out var made) && made.Scale >= scale)
                continue;
            renderer.DrawOffscreen(scale, picture.Draw, slot);
            made.Own?.Dispose();
            Made++;
            _entries[picture.Key] = new Entry(slot, null, scale);
        }
        renderer.EndOffscreen(saved);
        _pending.Clear();
    }

    /// <summary>
    /// The scale the picture is about to be made at for <paramref name="pixelsPerUnit"/> (the largest, when the frame
    /// shows it at two sizes), or null when its kept texture serves.
    /// </summary>
    internal float? ScaleToMake(IPicture picture, float pixelsPerUnit)
    {
        float? planned = null;
        foreach (var pending in _pending)
        {
            if (pending.Picture.Key == picture.Key)
                planned = MathF.Max(planned ?? 0, pending.Scale);
        }
        if (planned != null)
            return planned;
        return Fitting(picture, pixelsPerUnit, IsLayer(picture), out _, out var scale, out _, out _) ? null : scale;
    }

    /// <summary>
    /// True when the kept texture of the picture serves <paramref name="pixelsPerUnit"/>; else the scale and size in
    /// texels to make it at.
    /// </summary>
    private bool Fitting(IPicture picture, float pixelsPerUnit, bool layer, out Entry entry, out float scale, out int width, out int height)
    {
        var largest = MaximumTextureSize / (float)Math.Max(picture.Width, picture.Height);
        scale = layer
            ? Math.Clamp(pixelsPerUnit, 0.05f, largest)
            : MathF.Min(PictureScale(pixelsPerUnit), largest);
        width = Math.Max(1, (int)MathF.Ceiling(picture.Width * scale));
        height = Math.Max(1, (int)MathF.Ceiling(picture.Height * scale));
        return _entries.TryGetValue(picture.Key, out entry) && Fits(entry.Scale, pixelsPerUnit, layer, largest);
    }

    /// <summary>
    /// The scale a picture shown at <paramref name="pixelsPerUnit"/> is made at: whole steps from twice its logical
    /// size up, and below one pixel per unit (the lobby's small cards) twice what is shown in quarter steps, since a
    /// card made at twice its full size for a tile a third of it only costs texels and filters down to a blur.
    /// </summary>
    internal static float PictureScale(float pixelsPerUnit) =>
        pixelsPerUnit >= 1
            ? Math.Clamp(MathF.Ceiling(pixelsPerUnit), MinimumScale, MaximumScale)
            : Math.Clamp(MathF.Ceiling(pixelsPerUnit * MinimumScale * 4) / 4, 0.25f, MinimumScale);

    private int? Pending(string key)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Picture.Key == key)
                return i;
        }
        return null;
    }

    /// <summary>Where the entry's texels are now: texture coordinates of a slot change when the atlas grows taller.</summary>
    private TextureRegion Region(in Entry entry)
    {
        if (entry.Own is { } own)
            return TextureRegion.Whole(own);
        var slot = entry.Slot;
        float w = _atlas!.Texture.Width, h = _atlas.Texture.Height;
        return new TextureRegion(_atlas.Texture, slot.Left / w, slot.Top / h, slot.Right / w, slot.Bottom / h);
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

    private readonly record struct PendingPicture(IPicture Picture, float Scale, Rectangle Slot);

    /// <param name="Slot">The entry's slot of the atlas, when it has no texture of its own.</param>
    /// <param name="Own">The texture the entry owns when it is not in the atlas.</param>
    private record struct Entry(Rectangle Slot, RenderTarget2D? Own, float Scale);
}
