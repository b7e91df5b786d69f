using System.Collections;

namespace brinmoor.videopoker;

/// <summary>
/// One scene of the screen gallery: a screen or dialog in a given state with sample data. The game starts on
/// <see cref="player"/>'s save, then <see cref="show"/> brings the scene up through the game's own signals, models
/// and button presses, yielding while it waits for frames; the gallery waits for the animations to end after it
/// unless <see cref="settles"/> is off.
/// </summary>
/// <param name="name">What <c>--show</c> takes: lower case, words joined by '-', states after ':' (<c>table:deuces-wild:win</c>).</param>
/// <param name="description">One line for <c>--show list</c>.</param>
public sealed class GalleryEntry(string name, string description, Func<GalleryShow, IEnumerator> show)
{
    public string name { get; } = name;
    public string description { get; } = description;
    public Func<GalleryShow, IEnumerator> show { get; } = show;

    /// <summary>The player the game starts with; null starts a new player on an empty save.</summary>
    public GalleryPlayer? player { get; init; } = GalleryPlayer.RETURNING;

    /// <summary>
    /// False for a presentation that goes away by itself once its animations end (the level-up): the scene is taken
    /// as <see cref="show"/> leaves it, at the moment it chose.
    /// </summary>
    public bool settles { get; init; } = true;

    /// <summary>
    /// True starts the game with the network out of reach, so it never gets to its server: the start-up settles
    /// offline and the lobby shows what it shows without one.
    /// </summary>
    public bool offline { get; init; }
}
