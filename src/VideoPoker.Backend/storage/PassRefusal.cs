namespace brinmoor.videopoker.backend;

/// <summary>The part of a sync pass that the store refused; any refusal leaves the pass with nothing written.</summary>
public enum PassRefusal
{
    None,

    /// <summary>The player's request bucket was empty.</summary>
    RateLimited,

    /// <summary>The balance change would pass the balance's bound.</summary>
    Balance,

    /// <summary>The account would hold more data keys than allowed.</summary>
    DataKeys,
}
