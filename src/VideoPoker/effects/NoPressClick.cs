using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Keeps <see cref="ButtonClickSounds"/> from giving this object's button the press click, for buttons whose view
/// plays its own click at the moment the choice is reported.
/// </summary>
public sealed class NoPressClick : Component;
