/*
 * Exercises loading by name straight from the content folder, with no catalogue entry. A name is a
 * relative path without its extension; it is matched to a file, and a loader is picked by that
 * file's extension and the requested type. The constructor lays out the files, and tests load them
 * at once or through LoadAsync and a frame. A miss gives null or an empty list, not an exception.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.ContentLoading;

public class ResourcesTests : FolderFixture
{
    public ResourcesTests()
    {
        WriteContent("lang/en-UK.json", """{"items":[{"key":"base_Loading","value":"Loading..."}]}""");
        // The audio files hold plain text: tests read them as bytes or text, or through a loader
        // that looks only at the path.
        WriteContent("tracks/theme_1.ogg", "OggS-not-really");
        WriteContent("sounds/sfx_click.wav", "click");
        WriteContent("sounds/sfx_score_loop.wav", "loop");
        WriteContent("sounds/readme.md", "notes");
    }

    [Fact]
    public void Load_reads_a_named_file_without_its_extension()
    {
        var asset = Resources.Load<TextAsset>("lang/en-UK");

        Assert.NotNull(asset);
        Assert.Equal("en-UK", asset.Name);
        Assert.Contains("base_Loading", asset.Text);
        Assert.Equal(File.ReadAllBytes(Path.Combine(ContentFolder, "lang/en-UK.json")), asset.Bytes);
    }

    [Theory]
    [InlineData("LANG/en-uk")]
    [InlineData("Lang\\EN-UK")]
    public void Names_match_ignoring_case_when_nothing_matches_exactly(string name)
    {
        Assert.StartsWith("{\"items\"", Resources.Load<string>(name));
    }

    /// <summary>
    /// A name that is simply missing stays quiet, while a refused one also logs an error; the
    /// second column tells which is expected.
    /// </summary>
    [Theory]
    [InlineData("lang/fr-FR", false)]
    [InlineData("../outside", true)]
    [InlineData("/etc/passwd", true)]
    public void A_missing_or_refused_name_gives_nothing(string name, bool refused)
    {
        // This file really exists one folder up, so null for "../outside" comes from the refusal
        // and not from an absent file.
        File.WriteAllText(Path.Combine(Root, "outside.txt"), "secret");

        Assert.Null(Resources.Load<TextAsset>(name));
        Assert.Equal(refused, Logs.Contains("Resources:", LogLevel.Error));
    }

    [Fact]
    public void LoadAsync_is_done_on_a_later_frame()
    {
        var request = Resources.LoadAsync<byte[]>("tracks/theme_1");
        var missing = Resources.LoadAsync<byte[]>("tracks/theme_2");
        byte[]? seen = null;
        request.Completed += r => seen = r.Asset;

        Assert.False(request.IsDone);
        Host.RunFrame();

        // A missing name finishes in the same frame, with a null asset, so waiting code is not
        // left hanging.
        Assert.True(request.IsDone && missing.IsDone);
        Assert.Equal("OggS-not-really"u8.ToArray(), request.Asset);
        Assert.Same(request.Asset, seen);
        Assert.Null(missing.Asset);
    }

    [Fact]
    public void LoadAll_takes_every_file_of_a_folder_a_loader_reads_as_the_type()
    {
        // The loader covers .wav and .ogg but not .md, so readme is left out of the clips below.
        // TextAsset takes all three files, the .wav ones included.
        Content.RegisterLoader("test-clip", path => new Clip(Path.GetFileNameWithoutExtension(path)), ".wav", ".ogg");

        var clips = Resources.LoadAll<Clip>("Sounds"); // the folder is "sounds": names match ignoring case
        var texts = Resources.LoadAll<TextAsset>("sounds");

        Assert.Equal(["sfx_click", "sfx_score_loop"], clips.Select(c => c.name));
        Assert.Equal(["readme", "sfx_click", "sfx_score_loop"], texts.Select(t => t.Name));
        Assert.Empty(Resources.LoadAll<Clip>("no such folder"));
        Assert.Equal("theme_1", Resources.Load<Clip>("tracks/theme_1")!.name);
    }

    [Fact]
    public void Sounds_and_pictures_load_as_clips_and_textures_without_a_loader_of_the_game()
    {
        Directory.CreateDirectory(Path.Combine(ContentFolder, "art"));
        // 441 zero samples at 44100 per second make a silent mono clip of 0.01 seconds.
        File.WriteAllBytes(Path.Combine(ContentFolder, "sounds/beep.wav"), WavWriter.ToBytes(new float[441], channels: 1, rate: 44100));
        File.WriteAllBytes(Path.Combine(ContentFolder, "art/dot.png"), Rendering.TextureTests.Png(4, 2));

        var clip = Resources.Load<AudioClip>("sounds/beep");
        var picture = Resources.Load<Texture>("art/dot");

        Assert.Equal((1, 44100, 441), (clip!.Channels, clip.Frequency, clip.Samples));
        Assert.Equal((4, 2), (picture!.Width, picture.Height));
    }

    public sealed record Clip(string name);
}
