namespace brinmoor.videopoker;

/// <summary>Computes the zone of the weekly cycle and the tournament id from the clock and the settings.</summary>
public interface ITournamentZoneTool
{
    /// <summary>Recomputes the model's <c>currentZone</c> and <c>id</c> for the present instant.</summary>
    void UpdateZone();

    /// <summary>The price of the player's next round: the ticket fee once the player has entered this tournament, else 0.</summary>
    float GetPrice();
}
