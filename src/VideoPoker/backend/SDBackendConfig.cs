namespace brinmoor.videopoker;

/// <summary>The weekly tournament schedule the backend sends.</summary>
public sealed class SDBackendConfig
{
    public int t1StartDayOfWeek;
    public int t2StartDayOfWeek;
    public int tournamentStartHour;
    public int tournamentDurationHours;
    public int tournamentAnnounceMins;
}
