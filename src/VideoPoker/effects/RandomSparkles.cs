using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Three sparkles that twinkle one after another, always in the order 1, 2, 3, then rest.</summary>
public sealed class RandomSparkles : Component
{
    public const float FADE_SECONDS = 0.2f;
    public const float PAUSE = 2f;

    private Sequence _loop;

    public float startDelay { get; set; }

    public Image sparkle1 { get; set; } = null!;

    public Image sparkle2 { get; set; } = null!;

    public Image sparkle3 { get; set; } = null!;

    protected override void OnEnable()
    {
        // Started once; the twinkling carries on through later disables, as tweens do.
        if (_loop.IsActive()) return;
        Image[] sparkles = [sparkle1, sparkle2, sparkle3];
        var loop = Sequence.Create(gameObject).AppendCallback(() =>
        {
            foreach (var s in sparkles) s.color = s.color.WithAlpha(0);
        });
        foreach (var s in sparkles)
            loop.Append(s.FadeTo(1f, FADE_SECONDS)).Append(s.FadeTo(0f, FADE_SECONDS));
        _loop = loop.AppendInterval(PAUSE).SetDelay(startDelay).SetLoops(-1);
    }

    protected override void OnDestroy() => _loop.Kill();
}
