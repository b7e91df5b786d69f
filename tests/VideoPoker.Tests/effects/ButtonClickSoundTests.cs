/*
 * Checks that pressing a button plays the click sound, using a mixer that records requests instead
 * of playing them. Counting once after the press and again after the release shows that the sound
 * belongs to the press, and that a non-interactable button stays silent throughout.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class ButtonClickSoundTests : IDisposable
{
    private readonly EffectsGame _game = new();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnyButtonOfTheGameClicksOnPointerDownNotOnReleaseAndOnlyWhenInteractable(bool interactable, int clicks)
    {
        var button = _game.PageButton([]);
        button.interactable = interactable;
        var centre = new Vector2(640, 360);
        // Puts the pointer over the button in a frame of its own before the press.
        _game.game.stage.PointerMove(centre);
        _game.driver.Frame();

        _game.game.stage.PointerDown(centre);
        _game.driver.Frame();
        var afterDown = _game.audio.Count(SoundGroups.CLICK);
        _game.game.stage.PointerUp(centre);
        _game.driver.Frame();

        Assert.Equal(clicks, afterDown);
        Assert.Equal(clicks, _game.audio.Count(SoundGroups.CLICK));
    }

    public void Dispose() => _game.Dispose();
}
