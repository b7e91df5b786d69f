namespace brinmoor.videopoker;

/// <summary>The All Stars board and the player's backend id, so the player's own row can be highlighted.</summary>
public sealed class RenderAllStarsDataSignal : Signal<SDLeaderboard, string?>;
