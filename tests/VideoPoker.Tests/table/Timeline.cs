using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace brinmoor.videopoker.tests.table;

/// <summary>
/// One list of what the game did, in order: display signals as "SetCredit(40)", command signals to other
/// controllers as "» Level REGISTER_BET", analytics reports as "@ BetPlaced(0, 0.25)". A command signal whose
/// controller is bound is recorded after that controller has run, since the controller listens first.
/// </summary>
public sealed class Timeline
{
    public readonly List<string> entries = new();

    public void Clear() => entries.Clear();

    /// <summary>The entries whose name (the text before the first parenthesis) is one of <paramref name="names"/>.</summary>
    public List<string> Only(params string[] names) =>
        entries.Where(e => Array.Exists(names, n => e == n || e.StartsWith(n + "(", StringComparison.Ordinal))).ToList();

    public bool Has(string entry) => entries.Contains(entry);

    public void Add(string name, params object?[] args) =>
        entries.Add(args.Length == 0 ? name : $"{name}({string.Join(", ", args.Select(Text))})");

    /// <summary>Records every dispatch of each signal type given, named after the type without "Signal".</summary>
    public void Listen(Injector injector, IEnumerable<Type> signalTypes)
    {
        var add = typeof(Timeline).GetMethod(nameof(Add))!;
        foreach (var type in signalTypes)
        {
            var signal = injector.Get(type);
            var addListener = type.GetMethods().Single(m => m.Name == "AddListener");
            var handlerType = addListener.GetParameters()[0].ParameterType;
            var args = handlerType.IsGenericType ? handlerType.GetGenericArguments() : [];
            var parameters = args.Select(Expression.Parameter).ToArray();
            var body = Expression.Call(Expression.Constant(this), add,
                Expression.Constant(type.Name[..^"Signal".Length]),
                Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object)))));
            addListener.Invoke(signal, [Expression.Lambda(handlerType, body, parameters).Compile()]);
        }
    }

    /// <summary>The signal types of the game with these names (without "Signal").</summary>
    public static IEnumerable<Type> DisplaySignals(params string[] names) =>
        names.Select(n => typeof(GameRenderTool).Assembly.GetType("brinmoor.videopoker." + n + "Signal")
                          ?? throw new ArgumentException(n));

    private static string Text(object? value) => value switch
    {
        null => "null",
        float f => f.ToString(CultureInfo.InvariantCulture),
        Card[] cards => string.Join(" ", cards),
        bool[] flags => string.Join(" ", flags.Select(b => b ? "H" : "-")),
        IReadOnlyList<Payline> lines => string.Join(" ", lines.Select(l => l.handId)),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
