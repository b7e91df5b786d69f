namespace brinmoor.videopoker.platform;

/// <summary>A picture a frame shows, and how many window pixels a unit of it covers there.</summary>
public readonly record struct PictureDraw(IPicture Picture, float PixelsPerUnit);
