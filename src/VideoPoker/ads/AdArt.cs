using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The drawn pictures of the advert part: the video badge of the free-cash button and the privacy eye.</summary>
public static class AdArt
{
    public const int ICON_SIZE = 96;

    /// <summary>A gold coin-rimmed badge with a red play button: "watch a video".</summary>
    public static IPicture Video() => new DrawnPicture("ads/video", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f);
        ctx.FillRadial(c, 48, VPColors.GOLD_LIGHT.Fade(0.6f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillCircle(c, 40, VPColors.GOLD_DARK);
        ctx.FillCircle(c, 37, VPColors.GOLD);
        ctx.FillCircle(c, 31, new Color(200, 30, 40));
        ctx.FillCircle(c + new Vector2(0, -6), 24, new Color(236, 70, 70, 120));
        ctx.FillPolygon([c + new Vector2(-9, -15), c + new Vector2(17, 0), c + new Vector2(-9, 15)], VPColors.WHITE);
    });

    /// <summary>An open eye in a shield: the privacy question. Its lids are <see cref="Lid"/>.</summary>
    public static IPicture Eye() => new DrawnPicture("ads/eye", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f);
        ctx.FillRadial(c, 48, VPColors.BLUE_LIGHT.Fade(0.5f), VPColors.BLUE_LIGHT.Fade(0));
        ctx.FillCircle(c, 40, VPColors.GOLD);
        ctx.FillCircle(c, 36, VPColors.NAVY_PANEL);
        ctx.FillPolygon(ArtShapes.Ellipse(c, 28, 17), VPColors.CARD_WHITE);
        ctx.FillCircle(c, 13, VPColors.BLUE);
        ctx.FillCircle(c, 6, VPColors.NAVY_NIGHT);
        ctx.FillCircle(c + new Vector2(-4, -5), 3, VPColors.WHITE);
    });

    /// <summary>The eyelid over <see cref="Eye"/>: half shut, or shut.</summary>
    public static IPicture Lid(bool shut) => new DrawnPicture(shut ? "ads/lid-shut" : "ads/lid-half", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f);
        var lid = ArtShapes.Ellipse(c + new Vector2(0, shut ? 0 : -10), 30, shut ? 19 : 13);
        ctx.FillPolygon(lid, VPColors.GOLD_DARK);
        ctx.DrawLine(c + new Vector2(-28, shut ? 2 : -2), c + new Vector2(28, shut ? 2 : -2), 3, VPColors.NAVY_NIGHT);
    });
}
