using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>What the window shows until the game's root context exists: the first screen's backdrop.</summary>
public sealed class DesktopScene
{
    private readonly CasinoBackdrop _backdrop = new();

    public DesktopScene(ITextMeasurer measurer) => Measurer = measurer;

    public ITextMeasurer Measurer { get; }

    public void Tick(float dt) => _backdrop.Advance(dt);

    public void Draw(IDrawContext ctx) => _backdrop.Draw(ctx, new RectF(0, 0, CanvasFit.LogicalWidth, CanvasFit.LogicalHeight));
}
