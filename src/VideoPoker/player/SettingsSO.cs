/*
 * Holds the tuning values and checks them in two passes. Validate looks at the values alone, while
 * ValidateAgainst compares the game id range with a loaded catalogue. Both are lazy iterators, so
 * no rule is tested until the caller enumerates the result. A broken rule yields a message and
 * checking goes on, so one run can report several; an empty sequence means that the tested rules
 * hold.
 */
using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>The game's tuning values (data/settings.json). Every field must be present in the file.</summary>
public sealed class SettingsSO : IAuthoredData
{
    [JsonRequired] public float defaultCash;
    [JsonRequired] public string defaultAvatar = "";
    [JsonRequired] public int minAvatarId;
    [JsonRequired] public int maxAvatarId;
    [JsonRequired] public float[] denominations = [];
    [JsonRequired] public int defaultDenominationIndex;
    [JsonRequired] public int maxNameLength;
    [JsonRequired] public int minNameLength;
    [JsonRequired] public int syncSeconds;
    [JsonRequired] public int allStarsLeaderboardSize;
    [JsonRequired] public int allStarsLeaderboardRefreshPeriod;
    [JsonRequired] public float bonusD1;
    [JsonRequired] public float bonusD3;
    [JsonRequired] public float bonusD7;
    [JsonRequired] public float bonusD14;
    [JsonRequired] public float bonusD30;
    [JsonRequired] public float bonusEveryday;
    [JsonRequired] public string supportEmail = "";
    [JsonRequired] public int minGameId;
    [JsonRequired] public int maxGameId;
    [JsonRequired] public float freeCashAmt;
    [JsonRequired] public int freeCashFreqSecs;
    [JsonRequired] public int reconnectSeconds;
    [JsonRequired] public int adTimeoutSeconds;
    [JsonRequired] public int numGamesForRating;

    public IEnumerable<string> Validate()
    {
        // The pattern also catches null, which an explicit null in the JSON can put in place of
        // the initial empty array. The index is tested only in the else branch, where Length - 1
        // is at least 0.
        if (denominations is not { Length: > 0 })
        {
            yield return "denominations: must not be empty";
        }
        else
        {
            // A credit is floor(cash / denomination): a zero or negative denomination has no meaning.
            if (Array.Exists(denominations, d => !(d > 0)))
                yield return "denominations: every value must be greater than 0";
            // The index is zero-based: with three denominations 0 to 2 pass and 3 is reported.
            if (defaultDenominationIndex < 0 || defaultDenominationIndex >= denominations.Length)
                yield return $"defaultDenominationIndex: must be an index into denominations (0 to {denominations.Length - 1})";
        }
        if (minNameLength > maxNameLength)
            yield return "minNameLength: must not be above maxNameLength";
        if (syncSeconds <= 0)
            yield return "syncSeconds: must be greater than 0";
        if (freeCashFreqSecs <= 0)
            yield return "freeCashFreqSecs: must be greater than 0";
        foreach (var (name, amount) in Bonuses())
        {
            // Written as a negated comparison so that NaN is reported too; zero passes.
            if (!(amount >= 0))
                yield return $"{name}: must not be negative";
        }
        if (minAvatarId > maxAvatarId)
            yield return "minAvatarId: must not be above maxAvatarId";
        if (minGameId > maxGameId)
            yield return "minGameId: must not be above maxGameId";
    }

    /// <summary>
    /// The rule that needs the catalogue: the games the made-up jackpot winners play are exactly the games of the
    /// paytables, all of which the lobby offers, so no game is left out and none is made up.
    /// </summary>
    public IEnumerable<string> ValidateAgainst(PaytablesSO catalogue)
    {
        // Game ids are positions in the paytables array, so ten paytables need the range 0 to 9.
        // An empty array gives -1, a maximum that Validate reports as below a minimum of 0.
        var last = catalogue.paytables.Length - 1;
        if (minGameId != 0)
            yield return $"minGameId: must be the first game id of the paytables (0), is {minGameId}";
        if (maxGameId != last)
            yield return $"maxGameId: must be the last game id of the paytables ({last}), is {maxGameId}";
    }

    /// <summary>
    /// Pairs each bonus with its field name for the messages; a bonus left out here would go
    /// unchecked by Validate.
    /// </summary>
    private IEnumerable<(string, float)> Bonuses() =>
    [
        (nameof(bonusD1), bonusD1),
        (nameof(bonusD3), bonusD3),
        (nameof(bonusD7), bonusD7),
        (nameof(bonusD14), bonusD14),
        (nameof(bonusD30), bonusD30),
        (nameof(bonusEveryday), bonusEveryday),
    ];
}
