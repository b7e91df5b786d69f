namespace brinmoor.videopoker.backend;

/// <summary>What the store did with a sync pass: the first refusal, if any, and the balance after its change.</summary>
public readonly record struct PassOutcome(PassRefusal refused, long? balance);
