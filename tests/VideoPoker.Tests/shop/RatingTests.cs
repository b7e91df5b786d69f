/*
 * Starts games on a Wednesday, when the launch asks for a rating, and checks when the prompt opens
 * and what an answer leaves in the save. Launch builds the game and waits for the dialog; passing
 * an earlier game makes the new one run on that game's save, which is how the tests see whether an
 * answer is remembered.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.shop;

/// <summary>The rating prompt, asked for by the Wednesday launch of a player with a number of games opened.</summary>
public sealed class RatingTests
{
    private static readonly DateTime WEDNESDAY_UTC = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    private static ShopGame Launch(int gamesPlayed, ShopGame? relaunchOf = null)
    {
        // The edit is applied only to a newly made save; a relaunch keeps the earlier game's save
        // as it stands.
        var shop = new ShopGame(relaunchOf: relaunchOf, utc: WEDNESDAY_UTC,
            edit: save => save[PlayerModel.KEY_GAMES_PLAYED] = SaveValue.Of(gamesPlayed)).Start();
        shop.driver.Advance(DialogAnimator.OPEN_SECONDS);
        return shop;
    }

    private static RatingView Prompt(ShopGame shop) => shop.View<RatingView>();

    /// <summary>
    /// Ten and eleven sit on the two sides of the limit: ten games are not enough.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void ThePromptOpensOnlyAfterMoreThanTenGames(int gamesPlayed, bool opens)
    {
        using var shop = Launch(gamesPlayed);

        Assert.Equal(opens, Prompt(shop).isOpen);
        Assert.Equal(opens, shop.game.Get<FSMStateContainer<RatingCtrl>>().state is RatingOpen);
    }

    [Fact]
    public void ClosingWithoutStarsBringsThePromptBackOnTheNextQualifyingLaunch()
    {
        using var first = Launch(11);

        first.driver.PressKey(Key.Escape);
        first.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.1f);

        Assert.False(Prompt(first).gameObject.activeSelf);
        // Only a submitted rating completes the prompt, so the relaunch below may ask again.
        Assert.False(first.player.ratingComplete);
        using var second = Launch(11, relaunchOf: first);
        Assert.True(Prompt(second).isOpen);
    }

    [Fact]
    public void OneStarEndsThePromptForGood()
    {
        using var first = Launch(11);

        first.driver.Click(Prompt(first).stars[0].gameObject);
        first.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.1f);

        Assert.False(Prompt(first).gameObject.activeSelf);
        Assert.True(first.save.Load()[PlayerModel.KEY_RATING_COMPLETE].Bool);
        using var second = Launch(40, relaunchOf: first);
        Assert.False(Prompt(second).isOpen);
        // The launch still sends the request; the completed rating keeps the prompt from opening
        // on it.
        Assert.True(second.timeline.Has("» Rating OPEN 0"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void ThePointerLightsTheStarsUpToItselfAndTheNumberKeyPicksThatMany(int stars)
    {
        using var shop = Launch(11);
        var prompt = Prompt(shop);

        shop.game.stage.PointerMove(shop.driver.CenterOf($"star{stars}"));
        // The hover takes effect when a frame runs.
        shop.driver.Frame();

        Assert.Equal(stars, prompt.litCount);
        // With three stars the expected row is lit, lit, lit, dark, dark.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= stars), prompt.stars.Select(s => s.gameObject.Find("Lit")!.activeSelf));

        // The digit keys follow one another in the enum, so D0 + 3 is D3.
        shop.driver.PressKey(Key.D0 + stars);

        Assert.Equal([$"» Rating SUBMIT {stars}"], shop.timeline.Only($"» Rating SUBMIT {stars}"));
        Assert.True(shop.player.ratingComplete);
    }
}
