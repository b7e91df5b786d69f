using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>One row of the All Stars board; <see cref="yellowStrip"/> marks the player's own row.</summary>
public sealed class AllStarsRowRef
{
    public Image strip = null!;
    public Image yellowStrip = null!;
    public Label rank = null!;
    public Image avatar = null!;
    public Label playerName = null!;
    public Label winnings = null!;
    public SceneObject gameObject = null!;
}
