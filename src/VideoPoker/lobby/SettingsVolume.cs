using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// A volume in the settings dialog: a minus and a plus button around a bar of steps that can be clicked, and the
/// percentage. Pressing one reports the new volume; the bar shows what the controller stored.
/// </summary>
public sealed class SettingsVolume : Component
{
    private const float BAR_WIDTH = 120f;
    private const float PERCENT_WIDTH = 64f;

    private readonly List<Image> _steps = [];

    public PillButton downBtn { get; private set; } = null!;
    public PillButton upBtn { get; private set; } = null!;
    public Label percent { get; private set; } = null!;
    public float value { get; private set; } = 1f;

    /// <summary>The volume asked for, 0 to 1.</summary>
    public event Action<float>? changed;

    public static SettingsVolume Create(SceneObject parent, string name, float x, float y, float size, Key down, Key up)
    {
        var obj = ViewKit.Place(parent, name, new RectF(x, y + 3, 2 * size + BAR_WIDTH + PERCENT_WIDTH + 3 * VPColors.GAP_SMALL, size));
        var volume = obj.AddComponent<SettingsVolume>();
        volume.downBtn = PillButton.Create(obj, "downBtn", new RectF(0, 0, size, size), "-", VPColors.NAVY_FACE, VPColors.TEXT_HEADING, size / 2, down);
        volume.downBtn.button.Click += () => volume.Step(-1);
        var bar = ViewKit.Place(obj, "Bar", new RectF(size + VPColors.GAP_SMALL, 6, BAR_WIDTH, size - 12));
        ViewKit.Decor(bar, VPColors.GROOVE, VPColors.RADIUS_SMALL);
        var step = BAR_WIDTH / SettingsView.VOLUME_STEPS;
        for (var i = 0; i < SettingsView.VOLUME_STEPS; i++)
        {
            var level = (i + 1) / (float)SettingsView.VOLUME_STEPS;
            var rise = (size - 12) * (0.35f + 0.65f * level);
            var cell = ViewKit.Place(bar, "Step" + (i + 1), new RectF(i * step + 2, size - 12 - rise, step - 4, rise));
            volume._steps.Add(ViewKit.Decor(cell, VPColors.GOLD, 2));
            var press = cell.AddComponent<Button>();
            press.Click += () => volume.changed?.Invoke(level);
        }
        volume.upBtn = PillButton.Create(obj, "upBtn", new RectF(size + BAR_WIDTH + 2 * VPColors.GAP_SMALL, 0, size, size), "+", VPColors.NAVY_FACE,
            VPColors.TEXT_HEADING, size / 2, up);
        volume.upBtn.button.Click += () => volume.Step(1);
        volume.percent = Caption.Create(obj, "Percent", new RectF(2 * size + BAR_WIDTH + 3 * VPColors.GAP_SMALL, 0, PERCENT_WIDTH, size), "100%",
            VPColors.TEXT_LABEL, VPColors.WHITE, align: TextAlign.Left);
        return volume;
    }

    /// <summary>Presses a step of the bar, 1 to <see cref="SettingsView.VOLUME_STEPS"/>, as the pointer would.</summary>
    public void PressStep(int step) => _steps[step - 1].gameObject.GetComponent<Button>()!.InvokeClick();

    private void Step(int direction)
    {
        var steps = (int)MathF.Round(value * SettingsView.VOLUME_STEPS) + direction;
        changed?.Invoke(Math.Clamp(steps, 0, SettingsView.VOLUME_STEPS) / (float)SettingsView.VOLUME_STEPS);
    }

    /// <summary>Lights the steps up to <paramref name="volume"/>, dimmed while the bus is switched off.</summary>
    public void Show(float volume, bool on)
    {
        value = volume;
        var lit = (int)MathF.Round(volume * SettingsView.VOLUME_STEPS);
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].color = i < lit ? (on ? VPColors.GOLD : VPColors.GOLD_DARK) : VPColors.UNLIT;
        percent.text = ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        percent.color = on ? VPColors.WHITE : VPColors.WHITE.Fade(0.5f);
    }
}
