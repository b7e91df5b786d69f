using System.Globalization;
using System.Text;

namespace brinmoor.videopoker;

/// <summary>
/// The screen gallery: every entry of every <see cref="IGallerySection"/> in the game assembly, in name order.
/// Entry names are unique; two sections naming the same entry is an authoring fault and stops the gallery.
/// </summary>
public sealed class Gallery
{
    /// <summary>What <c>--show</c> takes to print the names instead of showing one.</summary>
    public const string LIST = "list";

    private readonly Dictionary<string, GalleryEntry> _byName = new(StringComparer.Ordinal);

    public Gallery(DataObjects data) : this(data, SectionsOfTheGame())
    {
    }

    public Gallery(DataObjects data, IEnumerable<IGallerySection> sections)
    {
        foreach (var section in sections)
            foreach (var entry in section.Entries(data))
                if (!_byName.TryAdd(entry.name, entry))
                    throw new InvalidOperationException($"Two gallery entries are named '{entry.name}' ({section.GetType().Name} adds the second).");
        entries = [.. _byName.Values.OrderBy(e => e.name, StringComparer.Ordinal)];
    }

    public IReadOnlyList<GalleryEntry> entries { get; }

    public GalleryEntry? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The lines <c>--show list</c> prints: each name and what it shows.</summary>
    public IEnumerable<string> Listing()
    {
        var width = entries.Max(e => e.name.Length);
        return entries.Select(e => e.name.PadRight(width) + "  " + e.description);
    }

    /// <summary>A title as an entry name: "Jacks or Better" is "jacks-or-better", "Aces & Eights" "aces-eights".</summary>
    public static string Slug(string title)
    {
        var slug = new StringBuilder(title.Length);
        foreach (var c in title.ToLower(CultureInfo.InvariantCulture))
        {
            if (char.IsAsciiLetterOrDigit(c))
                slug.Append(c);
            else if (slug.Length > 0 && slug[^1] != '-')
                slug.Append('-');
        }
        return slug.ToString().TrimEnd('-');
    }

    private static IEnumerable<IGallerySection> SectionsOfTheGame() =>
        typeof(Gallery).Assembly.GetTypes()
            .Where(t => typeof(IGallerySection).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IGallerySection)Activator.CreateInstance(t)!);
}
