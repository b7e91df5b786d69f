namespace brinmoor.videopoker;

/// <summary>Runs the bet bar up to five coins; the screen reports the end with BET_MAX_ANIM_COMPLETE.</summary>
public sealed class AnimateMaxBetBarSignal : Signal;
