/*
 * Carries the level-up data from LevelRenderTool to LevelMed, which plays the celebration.
 */
namespace brinmoor.videopoker;

public sealed class DisplayLevelUpAnimSignal : Signal<VDLevelUP>;
