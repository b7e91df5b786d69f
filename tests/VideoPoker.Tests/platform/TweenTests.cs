using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class TweenTests
{
    private const float DT = 1f / 60f;
    private readonly TestLog _log = new();
    private readonly Stage _stage;
    private readonly SceneObject _obj;

    public TweenTests()
    {
        _stage = new Stage(_log);
        _obj = _stage.root.CreateChild("Dialog");
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / DT - 1e-4f);
        for (var i = 0; i < frames; i++) _stage.Tick(DT);
    }

    [Fact]
    public void OutBackScaleFromZeroToOneOvershootsAndEndsAtExactlyOne()
    {
        var max = 0f;
        var completed = false;
        _obj.ScaleFrom(0).ScaleTo(1, 0.5f).SetEase(Ease.OutBack)
            .OnUpdate(() => max = MathF.Max(max, _obj.scale.X))
            .OnComplete(() => completed = true);

        Run(0.25f);
        Assert.False(completed);
        Run(0.3f);

        Assert.True(max > 1.05f, $"max {max}");
        Assert.Equal(Vector2.One, _obj.scale);
        Assert.True(completed);
    }
}
