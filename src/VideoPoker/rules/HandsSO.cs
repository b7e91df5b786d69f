namespace brinmoor.videopoker;

/// <summary>The authored display names of the hand ids (data/hands.json): hand id N is at index N - 1.</summary>
public sealed class HandsSO : IAuthoredData
{
    public const string FILE_NAME = "hands.json";
    /// <summary>The longest name that still fits a paytable row.</summary>
    public const int MAX_NAME_LENGTH = 20;

    public string[] hands = [];

    public IEnumerable<string> Validate()
    {
        if (hands is null || hands.Length != GameHandsTool.HAND_COUNT)
        {
            yield return $"hands: must name every hand id 1 to {GameHandsTool.HAND_COUNT} " +
                         $"(has {hands?.Length ?? 0} names)";
            if (hands is null)
                yield break;
        }
        for (var i = 0; i < hands.Length; i++)
        {
            var name = hands[i];
            if (string.IsNullOrWhiteSpace(name))
                yield return $"hands[{i}]: the name of hand id {i + 1} must not be empty";
            else if (name.Length > MAX_NAME_LENGTH)
                yield return $"hands[{i}]: the name of hand id {i + 1} must be at most {MAX_NAME_LENGTH} characters " +
                             $"to fit a paytable row (is {name.Length})";
        }
    }
}
