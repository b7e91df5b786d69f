using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>The word lists of random player names ("#" + adjective + noun), read from data/names.json.</summary>
public sealed class NamesSO : IAuthoredData
{
    [JsonRequired] public string[] nouns = [];
    [JsonRequired] public string[] adjectives = [];

    public IEnumerable<string> Validate() =>
        CheckWords(nameof(adjectives), adjectives).Concat(CheckWords(nameof(nouns), nouns));

    // Names are shown, sent to the backend and checked there against its name rules: letters only keeps a
    // generated name inside them.
    private static IEnumerable<string> CheckWords(string field, string[]? words)
    {
        if (words is null || words.Length == 0)
        {
            yield return $"{field}: must not be empty";
            yield break;
        }
        for (var i = 0; i < words.Length; i++)
        {
            var w = words[i];
            if (string.IsNullOrEmpty(w) || !w.All(char.IsAsciiLetter))
                yield return $"{field}[{i}]: must be letters only, got \"{w}\"";
        }
    }
}
