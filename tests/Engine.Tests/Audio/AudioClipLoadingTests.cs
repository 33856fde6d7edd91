/*
 * Checks how AudioClip loads sound files from a folder or a path, names them, and drops and
 * reloads their data. Each test writes small WAV or Ogg files into a temporary folder of its own
 * through Write, loads them, and looks at the clips and at the messages caught by the log sink.
 * The constructor creates that folder and Dispose removes it.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    /// <summary>
    /// The new Guid gives each test its own folder, so tests running side by side never see each
    /// other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tc-audio-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink logs = new();

    public AudioClipLoadingTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The name may hold a folder, as in "deeper/sfx_inner.wav", so the parent is created first;
    /// CreateDirectory does nothing if it exists.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Silence on one channel at 8000 Hz, so 800 frames last 0.1 s.
    /// </summary>
    private static byte[] Wav(int frames) => WavWriter.ToBytes(new float[frames], 1, 8000);

    [Fact]
    public void A_folder_gives_every_wav_and_ogg_by_name_and_leaves_out_what_it_cannot_read()
    {
        Write("sfx_click.wav", Wav(800));
        Write("amb1.ogg", OggStreamBuilder.Vorbis(2, 44100, 44100).Build());
        Write("SFX_OK.WAV", Wav(400));
        Write("readme.txt", "not a sound"u8.ToArray());
        Write("sfx_broken.wav", "RIFF....JUNK"u8.ToArray());
        Write("deeper/sfx_inner.wav", Wav(80));

        var clips = AudioClip.LoadFolder(folder);

        // Capitals sort before small letters, which puts SFX_OK first, and ".WAV" counts as a WAV
        // file. The text file, the unreadable file and the one in the subfolder are left out.
        Assert.Equal(["SFX_OK", "amb1", "sfx_click"], clips.Select(c => c.Name));
        // In the order of the names: 400 / 8000 = 0.05 s, the one-second Ogg, and 800 / 8000 = 0.1
        // s.
        Assert.Equal([0.05f, 1f, 0.1f], clips.Select(c => c.Length));
        Assert.True(logs.Contains("Sound 'sfx_broken.wav' was not loaded", LogLevel.Error));
        Assert.Contains("sfx_inner", AudioClip.LoadFolder(folder, includeSubfolders: true).Select(c => c.Name));
    }

    [Fact]
    public void A_missing_folder_gives_no_clips_and_a_warning()
    {
        Assert.Empty(AudioClip.LoadFolder(Path.Combine(folder, "Sounds")));
        Assert.True(logs.Contains("No sound folder", LogLevel.Warning));
    }

    [Fact]
    public void A_file_is_named_after_itself_and_its_type_is_told_by_its_bytes_not_its_extension()
    {
        // Ogg data under a .wav name, so going by the extension would give the wrong format.
        var path = Write("music/track_7.wav", OggStreamBuilder.Vorbis(1, 22050, 22050).Build());
        var clip = AudioClip.FromFile(path);
        Assert.Equal("track_7", clip.Name);
        Assert.Equal(AudioClipFormat.Vorbis, clip.Format);
    }

    [Fact]
    public void Unloaded_data_keeps_the_length_and_a_clip_from_a_file_loads_it_again()
    {
        var fromFile = AudioClip.FromFile(Write("sfx_idle.wav", WavWriter.ToBytes([0.5f, -0.5f], 1, 8000)));
        var released = new List<AudioClip>();
        fromFile.DataUnloaded += released.Add;

        fromFile.UnloadAudioData();
        Assert.False(fromFile.IsDataLoaded);
        Assert.True(fromFile.PcmSamples.IsEmpty);
        // The count outlives the samples, so the clip's length is still known while its data is
        // gone.
        Assert.Equal(2, fromFile.Samples);
        Assert.Equal([fromFile], released);

        Assert.True(fromFile.LoadAudioData());
        Assert.Equal([0.5f, -0.5f], fromFile.PcmSamples.ToArray());

        // Made from samples in memory, so no file stands behind it.
        var made = AudioClip.FromSamples("made", [0.1f], 1, 8000);
        made.UnloadAudioData();
        Assert.False(made.LoadAudioData()); // nothing to load it from
    }
}
