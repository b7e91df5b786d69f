using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Graphics;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Pictures drawn once into off-screen textures and reused by key. A picture is redrawn at a higher resolution
/// only when it is shown larger on screen than its texture can keep sharp.
/// </summary>
public sealed class PictureCache : IDisposable
{
    /// <summary>Never cache below twice the logical size, so a card stays crisp in a window twice the canvas size.</summary>
    private const float MinimumScale = 2f;
    private const float MaximumScale = 4f;
    private const int MaximumTextureSize = 4096;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<string, (RenderTarget2D Texture, float Scale)> _entries = new();

    public PictureCache(GraphicsDevice device) => _device = device;

    internal Texture2D Get(IPicture picture, float pixelsPerUnit, GpuDrawContext renderer)
    {
        if (_entries.TryGetValue(picture.Key, out var entry) && entry.Scale >= Math.Min(pixelsPerUnit, MaximumScale) - 0.01f)
            return entry.Texture;

        var scale = Math.Clamp(MathF.Ceiling(pixelsPerUnit), MinimumScale, MaximumScale);
        scale = MathF.Min(scale, MaximumTextureSize / (float)Math.Max(picture.Width, picture.Height));
        var width = Math.Max(1, (int)MathF.Ceiling(picture.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(picture.Height * scale));
        entry.Texture?.Dispose();
        var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        renderer.RenderOffscreen(texture, scale, picture.Draw);
        _entries[picture.Key] = (texture, scale);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _entries.Values)
            texture.Dispose();
        _entries.Clear();
    }
}
