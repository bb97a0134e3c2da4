/*
 * Checks playback of AudioSource through the host's audio system without a sound card. Boot makes
 * a scene with one source and swaps in a backend that records what it is told. Each test then
 * gives orders to the source, steps or advances the host so that the audio system acts on them,
 * and compares the voices, the playback time and the recorded calls.
 */
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Keeps starts, stops, pauses and resumes as one ordered list, while volumes go into a
    /// separate table holding the latest value per voice, so volume updates never disturb a
    /// comparison of the order.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<AudioVoice, float> Volumes = new();
        public void Start(AudioVoice v) => Calls.Add("start " + v.Clip.Name);
        public void Stop(AudioVoice v) => Calls.Add("stop " + v.Clip.Name);
        public void SetPaused(AudioVoice v, bool paused) => Calls.Add((paused ? "pause " : "resume ") + v.Clip.Name);
        public void SetVolume(AudioVoice v, float volume) => Volumes[v] = volume;
        public void Update() { }
    }

    /// <summary>
    /// The lengths matter to the waiting times in the tests: Click lasts 0.25 s and Crash 0.5 s.
    /// </summary>
    private static readonly AudioClip Click = AudioClip.Tone("click", 880, 0.25f);
    private static readonly AudioClip Crash = AudioClip.Noise("crash", 0.5f, seed: 3);

    private static (EngineHost host, AudioSource source, RecordingBackend backend) Boot()
    {
        AudioSource source = null!;
        var host = TestHost.WithScene(s => source = s.CreateObject("Sound").AddComponent(new AudioSource { Clip = Click }));
        var backend = new RecordingBackend();
        host.Audio.Backend = backend;
        return (host, source, backend);
    }

    [Fact]
    public void AClipPlaysForItsLengthAndALoopKeepsGoing()
    {
        var (host, source, backend) = Boot();
        source.Play();
        host.Step(TestHost.Frame);
        Assert.True(source.IsPlaying);
        // Running past 0.25 s ends the clip without a call to Stop, and the backend must still be
        // told to stop it.
        host.Advance(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start click", "stop click" }, backend.Calls);

        source.Loop = true;
        source.Play();
        // One second is four times the clip, so a loop that failed to wrap its playback time would
        // leave the range checked below.
        host.Advance(1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, Click.Length);
    }

    [Fact]
    public void OneShotsLayerOverTheMainSoundAndPlayRestartsIt()
    {
        var (host, source, backend) = Boot();
        source.Play();
        source.PlayOneShot(Crash);
        source.PlayOneShot(Crash, 0.5f);
        host.Step(TestHost.Frame);
        Assert.Equal(3, host.Audio.Voices.Count);
        host.Advance(0.1f);
        // The crashes, 0.5 s long, still sound after 0.1 s. Play replaces only the main voice, so
        // the count stays at three while click has started twice and stopped once.
        source.Play();
        host.Step(TestHost.Frame);
        Assert.Equal(3, host.Audio.Voices.Count);
        Assert.Equal(2, backend.Calls.Count(c => c == "start click"));
        Assert.Equal(1, backend.Calls.Count(c => c == "stop click"));
        // Stop ends the one-shots together with the main sound.
        source.Stop();
        host.Step(TestHost.Frame);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void VolumeIsSourceTimesOneShotScaleTimesListenerAndMuteSilences()
    {
        var (host, source, backend) = Boot();
        source.Volume = 0.8f;
        host.Audio.ListenerVolume = 0.5f;
        source.PlayOneShot(Crash, 0.5f);
        host.Step(TestHost.Frame);
        var voice = Assert.Single(host.Audio.Voices);
        // 0.8 for the source times 0.5 for the one-shot times 0.5 for the listener gives 0.2.
        Assert.Equal(0.2f, backend.Volumes[voice], 4);
        source.Mute = true;
        host.Step(TestHost.Frame);
        Assert.Equal(0f, backend.Volumes[voice]);
        // Muting only takes the volume to zero; the voice itself stays alive.
        Assert.Single(host.Audio.Voices);
    }

    [Fact]
    public void ListenerPauseHoldsEveryVoiceWhereItStands()
    {
        var (host, source, backend) = Boot();
        source.Play();
        host.Advance(0.1f);
        float at = source.PlaybackTime;
        host.Audio.Paused = true;
        // One second would outlast the clip, so an unchanged playback time shows that the voice is
        // really held. IsPlaying stays true here, whereas pausing the source itself turns it
        // false.
        host.Advance(1f);
        Assert.Equal(at, source.PlaybackTime, 3);
        Assert.True(source.IsPlaying);
        host.Audio.Paused = false;
        // About 0.15 s of the clip is left, so 0.3 s is enough to finish it.
        host.Advance(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start click", "pause click", "resume click", "stop click" }, backend.Calls);
    }

    [Fact]
    public void APausedLoopResumesWhereItStoppedAcrossItsEnd()
    {
        var (host, source, backend) = Boot();
        source.Loop = true;
        source.Play();
        host.Advance(0.4f);
        float at = source.PlaybackTime;
        // After 0.4 s the 0.25 s loop is in its second round at about 0.15 s; the range leaves
        // room for frame steps.
        Assert.InRange(at, 0.1f, 0.2f);

        source.Pause();
        host.Advance(2f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime, 3);

        source.UnPause();
        host.Advance(0.1f);
        // The expected position wraps as well, since 0.15 + 0.1 reaches the length of the clip.
        // The call list has no second start, so the voice was resumed and not begun again.
        Assert.Equal((at + 0.1f) % Click.Length, source.PlaybackTime, 2);
        Assert.Equal(new[] { "start click", "pause click", "resume click" }, backend.Calls);
    }

    [Fact]
    public void AVoicePausedBeforeItSoundedReachesTheSoundCardOnlyWhenResumed()
    {
        // As a sensor's bands do at start: played and paused at once, then resumed later.
        var (host, source, backend) = Boot();
        source.Loop = true;
        source.Play();
        // No frame has run between Play and Pause, so the backend hears of neither, and the
        // playback time stays at zero during the wait.
        source.Pause();
        host.Advance(1f);
        Assert.Empty(backend.Calls);
        Assert.Equal(0f, source.PlaybackTime);

        source.UnPause();
        host.Advance(0.1f);
        Assert.Equal(new[] { "start click" }, backend.Calls);
        Assert.InRange(source.PlaybackTime, 0.05f, 0.1f);
    }

    [Fact]
    public void SwitchingTheSourceOffStopsItAndAnOffSourcePlaysNothing()
    {
        var (host, source, _) = Boot();
        source.Loop = true;
        source.Play();
        host.Step(TestHost.Frame);
        // The loop would never end by itself, so the empty voice list shows that switching the
        // object off removed it.
        source.Object.SetActive(false);
        host.Step(TestHost.Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Voices);
        source.Play();
        source.PlayOneShot(Crash);
        host.Step(TestHost.Frame);
        Assert.Empty(host.Audio.Voices);
        Assert.Contains(host.Log.Lines, l => l.Contains("was ignored"));
    }

    [Fact]
    public void WavHeaderGivesTheLengthAndOtherFilesGiveZero()
    {
        // Writes a plain 44-byte header for mono 16-bit sound, followed by silence. Such sound
        // takes two bytes per sample, so 8000 bytes at 8000 samples a second last 0.5 s.
        static byte[] Wav(int sampleRate, int dataBytes)
        {
            using var ms = new MemoryStream();
            using var w = new BinaryWriter(ms);
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
            w.Flush();
            return ms.ToArray();
        }
        Assert.Equal(0.5f, AudioClip.WavLength(new MemoryStream(Wav(8000, 8000))), 4);
        // A stream with another header, or with nothing in it, gives zero and does not throw.
        Assert.Equal(0f, AudioClip.WavLength(new MemoryStream("OggS not a wave file"u8.ToArray())));
        Assert.Equal(0f, AudioClip.WavLength(new MemoryStream(Array.Empty<byte>())));
    }
}
