namespace brinmoor.videopoker;

/// <summary>
/// The player's privacy choice about adverts and usage analytics: not asked yet, personalised (adverts may be
/// chosen for the player and analytics events carry a device identity), or not personalised (adverts still run,
/// analytics events carry no identity). The consent dialog asks once; the settings may change it later.
/// </summary>
public enum TrackingChoice
{
    NotAsked = 0,
    Personalised = 1,
    NotPersonalised = 2,
}
