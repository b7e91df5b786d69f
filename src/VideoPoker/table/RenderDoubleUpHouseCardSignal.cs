namespace brinmoor.videopoker;

/// <summary>The house card; the screen turns it over and reports DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE.</summary>
public sealed class RenderDoubleUpHouseCardSignal : Signal<Card>;
