namespace brinmoor.videopoker;

/// <summary>The player's balance on the backend, in cash.</summary>
public sealed class SDInventory
{
    public float cash;
}
