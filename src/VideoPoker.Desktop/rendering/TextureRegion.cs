using Microsoft.Xna.Framework.Graphics;

namespace brinmoor.videopoker.desktop;

/// <summary>A rectangle of a texture in texture coordinates: a whole texture, or one slot of an atlas.</summary>
internal readonly record struct TextureRegion(Texture2D Texture, float U0, float V0, float U1, float V1)
{
    public static TextureRegion Whole(Texture2D texture) => new(texture, 0, 0, 1, 1);
}
