namespace brinmoor.videopoker.platform;

/// <summary>
/// Fills the object's rect: a picture (tinted by <see cref="color"/>), else a gradient, else a solid colour; with
/// rounded corners and a border. Its alpha also fades a gradient. It stops the pointer unless told not to.
/// </summary>
public sealed class Image : Component
{
    public Color color { get; set; } = Color.White;

    /// <summary>Drawn instead of the solid colour; the colour's alpha still applies.</summary>
    public Gradient? gradient { get; set; }

    public IPicture? picture { get; set; }

    public float cornerRadius { get; set; }

    public Color borderColor { get; set; } = Color.Transparent;

    public float borderWidth { get; set; }

    /// <summary>Whether a point on the image stops the pointer; decorations turn it off.</summary>
    public bool blocksPointer { get; set; } = true;

    protected override bool raycastTarget => blocksPointer;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        var c = Tinted(color, gameObject.lookTint);
        if (picture != null)
        {
            if (c.A > 0) ctx.DrawPicture(picture, localRect, c);
        }
        else if (gradient is { } g)
        {
            if (c.A > 0)
            {
                var f = c.A / 255f;
                var faded = new Gradient(Tinted(g.From, gameObject.lookTint).Fade(f), Tinted(g.To, gameObject.lookTint).Fade(f), g.Vertical);
                if (cornerRadius > 0) ctx.FillRoundedRect(localRect, cornerRadius, faded);
                else ctx.FillRect(localRect, faded);
            }
        }
        else if (c.A > 0)
        {
            if (cornerRadius > 0) ctx.FillRoundedRect(localRect, cornerRadius, c);
            else ctx.FillRect(localRect, c);
        }
        if (borderWidth > 0 && borderColor.A > 0)
        {
            var b = borderColor.Fade(color.A / 255f);
            ctx.StrokeRoundedRect(localRect, cornerRadius, borderWidth, b);
        }
    }

    /// <summary>Channel-wise product, the way a tint darkens a colour.</summary>
    internal static Color Tinted(Color c, Color tint) =>
        tint == Color.White ? c : new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
