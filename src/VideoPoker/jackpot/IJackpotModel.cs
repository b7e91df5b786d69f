namespace brinmoor.videopoker;

/// <summary>Today's jackpot wins in time order, kept in the local save; loaded when the model is made.</summary>
public interface IJackpotModel
{
    List<JackpotEvent> events { get; set; }
    JackpotSO config { get; set; }

    /// <summary>Writes the events to the local save and flushes it.</summary>
    void Save();
}
