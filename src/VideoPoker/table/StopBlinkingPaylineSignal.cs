namespace brinmoor.videopoker;

/// <summary>Stops the blinking pay line.</summary>
public sealed class StopBlinkingPaylineSignal : Signal;
