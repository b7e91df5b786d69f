namespace brinmoor.videopoker;

/// <summary>Switches the blurred backdrop behind the dialogs on (true) or off (false); the last call wins.</summary>
public sealed class DisplayBlurBgSignal : Signal<bool>;
