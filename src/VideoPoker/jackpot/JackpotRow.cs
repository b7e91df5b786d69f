using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>One row of the jackpot winners dialog: who won, how much, at which game and how long ago.</summary>
public sealed class JackpotRow
{
    public Label winnings = null!;
    public Label playerName = null!;
    public Label time = null!;
    public Label gameName = null!;
    public Image avatar = null!;
    public Image bgDark = null!;
    public Image bgLight = null!;
    public SceneObject gameObject = null!;
}
