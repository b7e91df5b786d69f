using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One row of the tournament leaderboard: a strip, the highlight of the player's own row, and place, avatar, name,
/// score and winnings. The self row under the list keeps its own look; list rows lie on the dark row colour, and a
/// yellow row has its texts in yellow on the light row colour.
/// </summary>
public sealed class TournamentRowRef
{
    public const float HEIGHT = 38f;
    public const float RANK_W = 64f, AVATAR_W = 34f, SCORE_W = 120f, WINNINGS_W = 130f, GAP = 10f;

    public SceneObject obj = null!;
    public Image strip = null!;
    public SceneObject yellowStrip = null!;
    public Label rank = null!;
    public Image avatar = null!;
    public Label playerName = null!;
    public Label score = null!;
    public Label winnings = null!;
    public bool isYellowRow;
    public bool isSelfRow;

    /// <summary>A row of <paramref name="width"/> at <paramref name="y"/> in <paramref name="parent"/>.</summary>
    public static TournamentRowRef Create(SceneObject parent, string name, float y, float width, bool isSelfRow, bool isYellowRow = false)
    {
        var row = new TournamentRowRef { isSelfRow = isSelfRow, isYellowRow = isYellowRow };
        row.obj = ViewKit.PlaceCorner(parent, name, new RectF(0, y, width, HEIGHT));
        row.strip = ViewKit.Decor(ViewKit.FillParent(row.obj, "Strip"), VPColors.ROW_DARK, 8);
        row.yellowStrip = ViewKit.FillParent(row.obj, "YellowStrip");
        ViewKit.Trimmed(row.yellowStrip, new Gradient(new Color(214, 150, 30), new Color(150, 92, 14)), 8,
            VPColors.GOLD_LIGHT, 2, blocksPointer: false);
        row.yellowStrip.SetActive(false);

        var x = GAP;
        row.rank = Cell(row.obj, "Rank", ref x, RANK_W, TextAlign.Center);
        row.avatar = ViewKit.Picture(ViewKit.PlaceCorner(row.obj, "Avatar", new RectF(x, (HEIGHT - AVATAR_W) / 2, AVATAR_W, AVATAR_W)),
            AvatarArt.ForNumber(1));
        x += AVATAR_W + GAP;
        var nameW = width - x - SCORE_W - WINNINGS_W - 3 * GAP;
        row.playerName = Cell(row.obj, "PlayerName", ref x, nameW, TextAlign.Left);
        row.score = Cell(row.obj, "Score", ref x, SCORE_W, TextAlign.Right);
        row.winnings = Cell(row.obj, "Winnings", ref x, WINNINGS_W, TextAlign.Right);

        if (isSelfRow)
            return row;
        if (isYellowRow)
        {
            foreach (var label in new[] { row.rank, row.playerName, row.score, row.winnings })
                label.color = VPColors.YELLOW;
            row.strip.color = VPColors.ROW_LIGHT;
        }
        else
            row.strip.color = VPColors.ROW_DARK;
        return row;
    }

    private static Label Cell(SceneObject row, string name, ref float x, float w, TextAlign align)
    {
        var label = ScreenKit.Text(row, name, new RectF(x, 0, w, HEIGHT), "", 20, VPColors.WHITE, align: align);
        x += w + GAP;
        return label;
    }

    /// <summary>Fills the row with <paramref name="entry"/> at list place <paramref name="place"/> (1 = best).</summary>
    public void Fill(SDLeaderboardEntry entry, int place, AvatarCache avatars, bool highlight)
    {
        rank.text = place.ToString(CultureInfo.InvariantCulture) + ".";
        SetAvatar(avatars, entry.avatarId);
        playerName.text = entry.name ?? "";
        score.text = entry.hiScore.ToString(CultureInfo.InvariantCulture);
        winnings.text = FormatUtil.FormatWinnings(entry.prizeAmt);
        yellowStrip.SetActive(highlight);
    }

    /// <summary>Shows the avatar of <paramref name="avatarId"/>; a text that is no avatar number shows none.</summary>
    public void SetAvatar(AvatarCache avatars, string? avatarId)
    {
        var picture = int.TryParse(avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? avatars.ForAvatar(n) : null;
        avatar.gameObject.SetActive(picture is not null);
        if (picture is not null)
            avatar.picture = picture;
    }
}
