using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>One winner on the ticker strip: avatar, "name won", the amount and the age of the win.</summary>
public sealed class TickerElement
{
    public Label winnings = null!;
    public Label playerName = null!;
    public Label time = null!;
    public Image avatar = null!;
    public SceneObject gameObject = null!;

    /// <summary>The amount, name and avatar of the win the element was last filled with, which its texts show.</summary>
    public (float winAmt, string name, int avatarId)? shows;
}
