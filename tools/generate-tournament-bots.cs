// Writes src/VideoPoker/data/tournament-bots.json: for T1 and T2 and every week number 0 to 53, 25 bots with names
// in the style of the game's own player names (from data/names.json), avatar numbers, and an early and a late score
// inside the authored bounds. The seed is fixed, so running it again gives the same file.
//
//   dotnet run tools/generate-tournament-bots.cs
//
// Run from the repository root; the game validates the file at start-up.
using System.Globalization;
using System.Text;
using System.Text.Json;

const int SEED = 20260302;
const int WEEKS = 54;
const int BOTS = 25;
const int EARLY_LOW = 750, EARLY_HI = 3750, LATE_LOW = 2250, LATE_HI = 6250;
const int EARLY_THRESHOLD_HOURS = 24;
const int MIN_AVATAR = 1, MAX_AVATAR = 12;
const int MAX_NAME_LENGTH = 16;

var names = JsonDocument.Parse(File.ReadAllText("src/VideoPoker/data/names.json")).RootElement;
var adjectives = names.GetProperty("adjectives").EnumerateArray().Select(e => e.GetString()!).ToArray();
var nouns = names.GetProperty("nouns").EnumerateArray().Select(e => e.GetString()!).ToArray();
var random = new Random(SEED);

string Name(HashSet<string> taken)
{
    while (true)
    {
        var adjective = adjectives[random.Next(adjectives.Length)];
        var noun = nouns[random.Next(nouns.Length)];
        // Most players keep the name the game gave them; others make their own from the same kind of words.
        var name = random.Next(10) switch
        {
            < 4 => "#" + adjective + noun,
            < 7 => adjective + noun,
            < 9 => noun + random.Next(1, 100).ToString(CultureInfo.InvariantCulture),
            _ => adjective + noun[..1] + random.Next(10, 100).ToString(CultureInfo.InvariantCulture),
        };
        if (name.Length <= MAX_NAME_LENGTH && taken.Add(name))
            return name;
    }
}

string Sets()
{
    var text = new StringBuilder("[\n");
    for (var week = 0; week < WEEKS; week++)
    {
        var taken = new HashSet<string>();
        text.Append("    { \"bots\": [\n");
        for (var b = 0; b < BOTS; b++)
        {
            var early = random.Next(EARLY_LOW, EARLY_HI + 1);
            // A backend statistic keeps its maximum: the late score is never below the early one.
            var late = random.Next(Math.Max(LATE_LOW, early), LATE_HI + 1);
            var avatar = random.Next(MIN_AVATAR, MAX_AVATAR + 1);
            text.Append(CultureInfo.InvariantCulture,
                $"      {{ \"avatarId\": \"{avatar}\", \"name\": \"{Name(taken)}\", \"scoreEarly\": {early}, \"scoreLate\": {late} }}");
            text.Append(b < BOTS - 1 ? ",\n" : "\n");
        }
        text.Append(week < WEEKS - 1 ? "    ] },\n" : "    ] }\n");
    }
    return text.Append("  ]").ToString();
}

var json = new StringBuilder("{\n")
    .Append("  \"t1Bots\": ").Append(Sets()).Append(",\n")
    .Append("  \"t2Bots\": ").Append(Sets()).Append(",\n")
    .Append(CultureInfo.InvariantCulture, $"  \"scoreEarlyLow\": {EARLY_LOW},\n")
    .Append(CultureInfo.InvariantCulture, $"  \"scoreEarlyHi\": {EARLY_HI},\n")
    .Append(CultureInfo.InvariantCulture, $"  \"scoreLateLow\": {LATE_LOW},\n")
    .Append(CultureInfo.InvariantCulture, $"  \"scoreLateHi\": {LATE_HI},\n")
    .Append(CultureInfo.InvariantCulture, $"  \"earlyThresholdHours\": {EARLY_THRESHOLD_HOURS}\n")
    .Append("}\n");
File.WriteAllText("src/VideoPoker/data/tournament-bots.json", json.ToString());
Console.WriteLine("Wrote src/VideoPoker/data/tournament-bots.json");
