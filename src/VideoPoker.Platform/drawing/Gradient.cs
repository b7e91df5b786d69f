namespace brinmoor.videopoker.platform;

/// <summary>A two-stop linear gradient, top to bottom when vertical, else left to right.</summary>
public readonly record struct Gradient(Color From, Color To, bool Vertical = true);
