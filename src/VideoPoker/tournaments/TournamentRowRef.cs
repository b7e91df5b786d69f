using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One tournament leaderboard entry as a row of the shared <see cref="LeaderboardList"/>: its place, avatar, name,
/// score and winnings, lit when it is the player's own. The self row under the list shows the place and prize only
/// when the player is on the board; a player cut from it shows the score and "NOT RANKED".
/// </summary>
public static class TournamentRowRef
{
    public const string UNRANKED_TEXT = "NOT RANKED";

    /// <summary>Name, score and winnings: the tournament board's columns after the place and the avatar.</summary>
    public static LeaderboardColumn[] Columns() =>
    [
        new(LeaderboardCell.Rank, "#", 56, TextAlign.Center),
        new(LeaderboardCell.Avatar, "", 44),
        new(LeaderboardCell.Text, "PLAYER", 0),
        new(LeaderboardCell.Text, "SCORE", 120, TextAlign.Right),
        new(LeaderboardCell.Text, "PRIZE", 140, TextAlign.Right),
    ];

    public static LeaderboardRow Row(SDLeaderboardEntry entry, int place, AvatarCache avatars, bool own) =>
        new(place, Avatar(avatars, entry.avatarId), [entry.name ?? "", Score(entry), FormatUtil.FormatWinnings(entry.prizeAmt)], own);

    /// <summary>The player's own row: ranked with the place and prize, else the score and the unranked text without a place.</summary>
    public static LeaderboardRow SelfRow(SDLeaderboardEntry entry, bool ranked, string? name, AvatarCache avatars, string? avatarId) =>
        ranked
            ? new(entry.processedPosition, Avatar(avatars, avatarId), [name ?? "", Score(entry), FormatUtil.FormatWinnings(entry.prizeAmt)], true)
            : new(0, Avatar(avatars, avatarId), [name ?? "", Score(entry), UNRANKED_TEXT], true);

    private static string Score(SDLeaderboardEntry entry) => entry.hiScore.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of an avatar number given as text; a text that is no avatar number has none.</summary>
    public static IPicture? Avatar(AvatarCache avatars, string? avatarId) =>
        int.TryParse(avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? avatars.ForAvatar(n) : null;
}
