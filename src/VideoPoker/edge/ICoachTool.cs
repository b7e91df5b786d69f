namespace brinmoor.videopoker;

/// <summary>
/// The advice of the table: the best hold of the dealt hand for the hint, and the coach's look at every draw, which
/// counts a costly hold as a mistake and, with the coach on, asks the player first.
/// </summary>
public interface ICoachTool
{
    /// <summary>The advice for the hand on the table; null in a tournament round or while the analyser is not built.</summary>
    HoldAdvice? Advise();

    /// <summary>
    /// The player pressed Draw: <paramref name="draw"/> runs now, unless the coach is on and the holds are a mistake;
    /// then <see cref="warn"/> is raised and the draw waits for <see cref="DrawAnyway"/> or <see cref="TakeBestHold"/>.
    /// </summary>
    void Draw(Action draw);

    /// <summary>The waiting draw goes ahead with the player's holds, counted as a mistake.</summary>
    void DrawAnyway();

    /// <summary>The cards of the best hold are held, and only those, and the waiting draw goes ahead.</summary>
    void TakeBestHold();

    /// <summary>A draw waits for the player's answer to this advice.</summary>
    event Action<HoldAdvice>? warn;
}
