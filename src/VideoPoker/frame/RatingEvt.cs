namespace brinmoor.videopoker;

/// <summary>The events of <see cref="RatingSignal"/>.</summary>
public enum RatingEvt
{
    OPEN = 0,
    CLOSE = 1,
    SUBMIT = 2,
}
