/*
 * Tests how the mixer turns requests for sound groups into starts, stops and volumes on a sound
 * output. Each test drives a mixer over RecordingOutput, which notes what it is told, and then
 * reads those notes and the log. xUnit builds a new instance of the class for each test case, so
 * no mute, volume or warning carries over.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class AudioMixerTests
{
    private readonly RecordingOutput _output = new();
    private readonly MemoryLog _log = new();
    private readonly AudioMixer _mixer;

    public AudioMixerTests() => _mixer = new AudioMixer(_output, _log);

    [Theory]
    [InlineData("ambience", "BG")]
    [InlineData("click", "SFX")]
    [InlineData("win_coins", "SFX")]
    [InlineData("popup", "SFX")]
    public void EachGroupPlaysOnItsBus(string group, string bus)
    {
        // Muting the expected bus must silence the group. A group routed to the other bus would
        // start here and show up in the list.
        _mixer.SetBusMuted(bus, true);
        _mixer.Play(group);
        Assert.Empty(_output.Started);

        _mixer.SetBusMuted(bus, false);
        _mixer.Play(group);
        // One entry, not two: the play refused under mute is dropped and does not come back on
        // unmute.
        Assert.Equal([(group, false)], _output.Started);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, so -1 gives 0 and 3 gives 1. NaN has no nearer
    /// end and gives full volume.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void ABusVolumeReachesEveryGroupOnItOnlyWithinRangeAndOutlastsMuting(float asked, float applied)
    {
        _mixer.SetBusVolume(AudioBuses.SFX, asked);
        // Muting and unmuting must bring back the volume that was set, so a mute may not overwrite
        // it.
        _mixer.SetBusMuted(AudioBuses.SFX, true);
        _mixer.SetBusMuted(AudioBuses.SFX, false);

        Assert.Equal(applied, _mixer.BusVolume(AudioBuses.SFX));
        Assert.Equal(applied, _output.Volumes["click"]);
        Assert.Equal(applied, _output.Volumes["win_coins"]);
        // No entry at all means that the mixer set no volume on a group of the other bus, not even
        // the default.
        Assert.False(_output.Volumes.ContainsKey("ambience"));
        Assert.Equal(1f, _mixer.BusVolume(AudioBuses.BG));
    }

    [Fact]
    public void MutingABusStopsWhatPlaysOnItAndLeavesTheOtherBus()
    {
        _mixer.PlayLoop("ambience");
        _mixer.Play("clap");

        _mixer.SetBusMuted(AudioBuses.SFX, true);

        Assert.True(_mixer.IsBusMuted(AudioBuses.SFX));
        Assert.False(_mixer.IsPlaying("clap"));
        Assert.True(_mixer.IsPlaying("ambience"));
        _mixer.Play("click");
        Assert.False(_mixer.IsPlaying("click"));
    }

    [Fact]
    public void UnmutingBackgroundRestartsTheLoopThatWasAskedFor()
    {
        _mixer.PlayLoop("ambience");
        _mixer.SetBusMuted(AudioBuses.BG, true);
        Assert.False(_mixer.IsPlaying("ambience"));

        _mixer.SetBusMuted(AudioBuses.BG, false);

        Assert.True(_mixer.IsPlaying("ambience"));
        // The first start comes from PlayLoop, the second from the unmute, which must start it as
        // a loop again.
        Assert.Equal([("ambience", true), ("ambience", true)], _output.Started);
    }

    [Fact]
    public void LoopAskedForWhileMutedStartsOnUnmute()
    {
        _mixer.SetBusMuted(AudioBuses.BG, true);
        _mixer.PlayLoop("ambience");
        Assert.Empty(_output.Started);

        _mixer.SetBusMuted(AudioBuses.BG, false);

        Assert.Equal([("ambience", true)], _output.Started);
    }

    [Fact]
    public void StoppedLoopStaysStoppedAfterUnmute()
    {
        _mixer.PlayLoop("ambience");
        _mixer.SetBusMuted(AudioBuses.BG, true);
        // Nothing is playing at this point, so Stop must also cancel the remembered request;
        // otherwise the unmute would bring the loop back.
        _mixer.Stop("ambience");

        _mixer.SetBusMuted(AudioBuses.BG, false);

        Assert.False(_mixer.IsPlaying("ambience"));
    }

    [Fact]
    public void AskingForARunningLoopAgainDoesNotRestartIt()
    {
        _mixer.PlayLoop("ambience");
        _mixer.PlayLoop("ambience");

        Assert.Single(_output.Started);
    }

    [Fact]
    public void UnknownGroupIsSilentWithOneWarningPerName()
    {
        _mixer.Play("kazoo");
        _mixer.Play("kazoo");
        _mixer.PlayLoop("kazoo");
        _mixer.Play("trumpet");

        Assert.Empty(_output.Started);
        Assert.False(_mixer.IsPlaying("kazoo"));
        // Four requests but two names, so two warnings: PlayLoop counts a name as already reported
        // when Play has warned about it.
        Assert.Equal(2, _log.LinesAt(LogLevel.Warning).Count);
    }

    [Fact]
    public void GroupTheOutputCannotPlayIsSilentWithOneWarning()
    {
        // The mixer knows this group, but the output now answers Has with false for it.
        _output.Missing.Add("clap");

        _mixer.Play("clap");
        _mixer.Play("clap");

        Assert.Empty(_output.Started);
        Assert.Single(_log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void SilentOutputPlaysNothingAndWarnsOnlyOnce()
    {
        var log = new MemoryLog();
        var mixer = new AudioMixer(new SilentSoundOutput(log, "no device"), log);

        // Asks for every known group, so the one log line has to cover them all and not just one
        // name.
        foreach (var group in SoundGroups.Buses.Keys)
            mixer.Play(group);
        mixer.PlayLoop("ambience");

        Assert.False(mixer.IsPlaying("ambience"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Keeps sound in memory only. A started group counts as playing until Stop is called, since
    /// nothing here ends by itself.
    /// </summary>
    private sealed class RecordingOutput : ISoundOutput
    {
        private readonly HashSet<string> _playing = [];

        public List<(string group, bool loop)> Started { get; } = [];
        public HashSet<string> Missing { get; } = [];

        public bool Has(string group) => !Missing.Contains(group);

        public void Start(string group, bool loop)
        {
            Started.Add((group, loop));
            _playing.Add(group);
        }

        public void Stop(string group) => _playing.Remove(group);

        public bool IsPlaying(string group) => _playing.Contains(group);

        public Dictionary<string, float> Volumes { get; } = [];

        public void SetVolume(string group, float volume) => Volumes[group] = volume;
    }
}
