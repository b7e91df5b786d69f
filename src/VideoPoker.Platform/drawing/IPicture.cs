namespace brinmoor.videopoker.platform;

/// <summary>
/// A drawing that never changes once made (a card face, a chip, an avatar). The renderer may draw it once
/// into an off-screen texture of <see cref="Width"/> by <see cref="Height"/> units and reuse it by <see cref="Key"/>.
/// </summary>
public interface IPicture
{
    /// <summary>Unique and stable for the same drawing.</summary>
    string Key { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>
    /// True when the picture covers every pixel of its box fully: a renderer need not draw what lies under it.
    /// </summary>
    bool Opaque => false;

    /// <summary>Draws the picture with its top-left corner at the origin.</summary>
    void Draw(IDrawContext ctx);
}
