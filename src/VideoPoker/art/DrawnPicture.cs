using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// A picture whose drawing is a function of its parameters, so equal keys always draw the same. An
/// <paramref name="opaque"/> one covers all of its box.
/// </summary>
internal sealed class DrawnPicture(string key, int width, int height, Action<IDrawContext> draw, bool opaque = false) : IPicture
{
    public string Key { get; } = key;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool Opaque { get; } = opaque;

    public void Draw(IDrawContext ctx) => draw(ctx);

    public override string ToString() => $"{Key} ({Width}x{Height})";
}
