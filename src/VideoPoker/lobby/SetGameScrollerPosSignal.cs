namespace brinmoor.videopoker;

/// <summary>The vertical position to put the game list at.</summary>
public sealed class SetGameScrollerPosSignal : Signal<float>;
