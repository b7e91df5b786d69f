/*
 * Loads the lobby's game order from the data files and checks the rules it must keep: each
 * paytable index from 0 up appears exactly once. A list that breaks a rule must make the
 * DataObjects constructor throw, naming the file and the entry.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.lobby;

public class GameOrderDataTests
{
    [Fact]
    public void ShippedOrderListsEveryGameOfTheCatalogueOnce()
    {
        var data = new DataObjects(new EmbeddedDataFiles());

        var order = data.gameOrderData.gameOrder;

        // Sorting first makes this independent of the lobby order, while a missing, repeated or
        // unknown id still breaks the match with 0, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(0, data.paytablesData.paytables.Length), order.Order());
    }

    [Theory]
    [InlineData("[0, 1, 1]", "gameOrder[2]: duplicate game id 1 (also gameOrder[1])")]
    [InlineData("[]", "gameOrder: must list at least one game")]
    [InlineData("[0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18]", "gameOrder[18]: unknown game id 18")]
    [InlineData("[0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]", "gameOrder: game id 17 (Dealt Deuces Bonus) has no place in the lobby")]
    public void BrokenOrderStopsTheStartNamingTheFileAndTheRule(string gameOrder, string problem)
    {
        var files = new EditedDataFiles().Set(GameOrderSO.FILE_NAME, "gameOrder", gameOrder);

        var error = Assert.Throws<DataFileException>(() => new DataObjects(files));

        Assert.Equal(GameOrderSO.FILE_NAME, error.File);
        Assert.Contains(problem, error.Problem);
    }
}
