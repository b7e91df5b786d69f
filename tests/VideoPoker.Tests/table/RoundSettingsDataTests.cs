/*
 * Checks the tournament round settings as DataObjects loads them, first with the shipped files and
 * then with one value broken at a time.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.table;

public class RoundSettingsDataTests
{
    [Fact]
    public void ShippedRoundShowsTheDenominationItPlaysAt()
    {
        var data = new DataObjects(new EmbeddedDataFiles());

        var round = data.tournamentSettingsData;

        // The round stores both an amount and an index into the denominations, and the two must
        // agree.
        Assert.Equal(round.roundDenom, data.settingsData.denominations[round.roundDenomIndex]);
    }

    [Theory]
    [InlineData("roundDenomIndex", "7", "roundDenomIndex: must be an index into the settings' denominations (0 to 6)")]
    [InlineData("roundDenom", "0", "roundDenom: must be greater than 0")]
    [InlineData("roundMins", "0", "roundMins: must be at least 1")]
    [InlineData("roundCash", "102.5", "roundCash: must be a whole number of hand stakes")]
    public void BrokenRoundSettingsStopTheStart(string member, string json, string problem)
    {
        // Replaces a single member and leaves the rest as shipped, so the reported problem comes
        // from that value.
        var files = new EditedDataFiles().Set(TournamentSettingsSO.FILE_NAME, member, json);

        // The check runs in the constructor, so bad settings fail before any game exists.
        var error = Assert.Throws<DataFileException>(() => new DataObjects(files));

        Assert.Equal(TournamentSettingsSO.FILE_NAME, error.File);
        Assert.Contains(problem, error.Problem);
    }
}
