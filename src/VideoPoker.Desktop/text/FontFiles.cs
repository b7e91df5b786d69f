namespace brinmoor.videopoker.desktop;

/// <summary>The regular and bold TrueType files found on this machine.</summary>
public sealed record FontFiles(string Regular, string Bold);
