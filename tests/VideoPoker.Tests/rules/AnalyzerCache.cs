using System.Collections.Concurrent;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.rules;

/// <summary>
/// Analysers and their returns built once for every test that asks for the same game and bet: a table takes a good
/// part of a second to build in a debug build.
/// </summary>
public sealed class AnalyzerCache
{
    private readonly ConcurrentDictionary<string, Lazy<PaytableAnalyzer>> _analyzers = new();
    private readonly ConcurrentDictionary<PaytableAnalyzer, Lazy<PaytableReturn>> _returns = new();
    private readonly GameHandsTool _handsTool;

    public AnalyzerCache()
    {
        _handsTool = new GameHandsTool { log = new MemoryLog() };
        _handsTool.Init();
    }

    public IGameHandsTool handsTool => _handsTool;

    /// <summary>The analyser of a shipped game at the bet.</summary>
    public PaytableAnalyzer Shipped(string title, int bet = Payline.MAX_COINS) =>
        Of(RulesFixture.Game(title), bet);

    /// <summary>The analyser of a paytable written in the test ("id:payout" lines), with its wild markers.</summary>
    public PaytableAnalyzer Written(string lines, char wild1 = Paytable.NO_WILD, char wild2 = Paytable.NO_WILD,
        int bet = Payline.MAX_COINS) =>
        Of(new Paytable { gameTitle = lines, wild1 = wild1, wild2 = wild2, handPayouts = RulesFixture.Lines(lines) }, bet);

    /// <summary>The return with line probabilities, worked out once per analyser.</summary>
    public PaytableReturn Return(PaytableAnalyzer analyzer) =>
        _returns.GetOrAdd(analyzer, a => new Lazy<PaytableReturn>(() => a.AnalyzeReturn(withLineProbabilities: true))).Value;

    private PaytableAnalyzer Of(Paytable paytable, int bet)
    {
        var key = $"{paytable.gameTitle}|{paytable.wild1}{paytable.wild2}|{bet}";
        return _analyzers.GetOrAdd(key, _ => new Lazy<PaytableAnalyzer>(() =>
            new PaytableAnalyzer(paytable, Payline.CreatePaylines(paytable, RulesFixture.Hands.hands), bet, _handsTool))).Value;
    }
}
