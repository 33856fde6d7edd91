/*
 * Exercises the static loaders of FileExtend, and a few path and URL helpers, against a loopback
 * web server and real files under the fixture's folders. A test puts content on the server or on
 * disk, starts a loader routine with Run, then lets the host advance until the callback has
 * reported a value and a FileStatus. SentRequests lists what the loader asked for, file URLs
 * included, while server.Requests counts what reached the server, so comparing them shows where
 * the data came from. Wav and Png build the sample media in memory.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

using TinyChoices.Tests.Shared;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The loaders: bytes, sounds, pictures and sprites, packed resources and JSON documents.</summary>
public class FileExtendLoadTests : FoundationFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the server's request count
    /// starts afresh and the counts checked below belong to one test.
    /// </summary>
    private readonly LoopbackServer server = new();

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Starts a loader whose callback appends to a list, then pumps transfers until the list has an
    /// entry. Because the routine is built from the callback handed to it, the type argument chosen
    /// by the test also fixes the T of the generic loaders DOLoad, DOGetRes and DODownloadJson.
    /// </summary>
    private (T? value, FileStatus status) RunToReport<T>(Func<Action<T?, FileStatus>, System.Collections.IEnumerator> routine)
        where T : class
    {
        var got = new List<(T?, FileStatus)>();
        Run(routine((v, s) => got.Add((v, s))));
        Assert.True(RunTransfers(() => got.Count > 0), "the routine never reported");
        // A few more frames give a wrongly repeated callback the chance to arrive; without them
        // Assert.Single could pass too early.
        Host.RunFrames(3);
        return Assert.Single(got); // reported exactly once
    }

    // ---- bytes ---------------------------------------------------------------------------------

    [Fact]
    public void Bytes_come_from_the_url_and_an_existing_cached_file_is_read_instead_through_a_file_url()
    {
        server.Serve("/a.bin", "from the server");
        var (fresh, status) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, server.Url("/a.bin"), "a.bin", deleteIfError: false));
        Assert.Equal(FileStatus.Success, status);
        Assert.Equal("from the server", Encoding.UTF8.GetString(fresh!));
        Assert.True(Logs.Contains("[FileHelper] DOLoadBytes DONE " + server.Url("/a.bin")));

        // This path is not served, so success depends on the cached file. The server's count stays
        // at 1 from the first load, and the last request sent carries a file URL.
        WriteData("cached.bin", Encoding.UTF8.GetBytes("from the cache"));
        var (cached, cachedStatus) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, server.Url("/cached.bin"), "cached.bin", deleteIfError: false));
        Assert.Equal(FileStatus.Success, cachedStatus);
        Assert.Equal("from the cache", Encoding.UTF8.GetString(cached!));
        Assert.Equal(1, server.Requests);
        Assert.StartsWith("file://", SentRequests[^1].Url);
    }

    [Fact]
    public void An_empty_body_is_not_found_and_the_cached_file_goes_when_asked()
    {
        // The file exists but has zero bytes, so it is what gets read. An empty result counts as
        // NotFound rather than Success, and deleteIfError then removes the file.
        var path = WriteData("empty.bin", []);
        var (value, status) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, server.Url("/empty.bin"), "empty.bin", deleteIfError: true));
        Assert.Null(value);
        Assert.Equal(FileStatus.NotFound, status);
        Assert.False(File.Exists(path));
        Assert.True(Logs.Contains("[FileHelper] DOLoadBytes FAIL: ", LogLevel.Error));
    }

    [Fact]
    public void A_failed_byte_load_is_fail_and_an_empty_url_is_refused_before_any_request()
    {
        var (_, status) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, server.Url("/nothing"), null, deleteIfError: true));
        Assert.Equal(FileStatus.Fail, status);

        // The empty URL is refused even though a file name is given. The single entry in
        // SentRequests belongs to the failed load above.
        var (_, empty) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, "", "x.bin", deleteIfError: true));
        Assert.Equal(FileStatus.Fail, empty);
        Assert.True(Logs.Contains("[FileHelper] DOLoadBytes: url is Null or empty", LogLevel.Error));
        Assert.Single(SentRequests);
    }

    [Fact]
    public void A_byte_load_that_stops_moving_times_out_instead_of_waiting_for_ever()
    {
        // The server announces 1,000 bytes and sends none, so the transfer neither ends nor fails
        // by itself. Nothing is reported after 4.9 seconds and TimeOut has arrived by 5.1, which
        // places the limit at about five seconds.
        server.Stall("/silent.bin", announced: 1_000, sent: 0);
        var got = new List<FileStatus>();
        Run(FileExtend.DOLoadBytes((_, s) => got.Add(s), server.Url("/silent.bin"), null, deleteIfError: false));
        Host.RunSeconds(4.9);
        Assert.Empty(got);
        Host.RunSeconds(0.2);
        Assert.Equal([FileStatus.TimeOut], got);
    }

    [Fact]
    public void A_file_name_outside_the_data_folder_is_refused_and_nothing_there_is_deleted()
    {
        var outside = Path.Combine(Root, "keep.bin");
        File.WriteAllText(outside, "keep");
        // deleteIfError is true on purpose: the refusal must also skip the clean-up step, or the
        // failed load would delete a file outside the data folder.
        var (_, status) = RunToReport<byte[]>(r => FileExtend.DOLoadBytes(r, server.Url("/x"), "../keep.bin", deleteIfError: true));
        Assert.Equal(FileStatus.Fail, status);
        Assert.True(File.Exists(outside));
        Assert.Empty(SentRequests);
    }

    // ---- sounds ------------------------------------------------------------------------------

    [Fact]
    public void A_sound_of_a_full_minute_loads_after_half_a_second_of_game_time()
    {
        server.Serve("/tracks/theme.wav?v=2", Wav(seconds: 60), "audio/wav");
        // RunToReport is not used here because it would run straight through the delay that this
        // test measures.
        var got = new List<(AudioClip? clip, FileStatus status)>();
        Run(FileExtend.DOLoadAudioClip((c, s) => got.Add((c, s)), server.Url("/tracks/theme.wav?v=2"), null, deleteIfError: false));

        // The transfer has to finish first, so that the time counted afterwards is the loader's
        // own wait: silent at 0.45 seconds, reported by 0.55.
        Assert.True(RunTransfers(() => SentRequests.All(r => r.IsDone)));
        Host.RunSeconds(0.45);
        Assert.Empty(got);
        Host.RunSeconds(0.1);
        var (clip, status) = Assert.Single(got);
        Assert.Equal(FileStatus.Success, status);
        Assert.Equal(60f, clip!.Length);
        // The clip is named after the last URL segment without its extension or query, so
        // theme.wav?v=2 gives theme.
        Assert.Equal("theme", clip.Name);
    }

    [Fact]
    public void A_sound_shorter_than_a_minute_fails_and_its_cached_file_is_deleted()
    {
        // At 100 samples a second, 59.9 seconds is 5990 samples, the figure expected in the log.
        // Together with the 60-second test this pins the minimum length: 60 passes and 59.9 does
        // not.
        var path = WriteData("short.wav", Wav(seconds: 59.9));
        var (clip, status) = RunToReport<AudioClip>(r => FileExtend.DOLoadAudioClip(r, server.Url("/short.wav"), "short.wav", deleteIfError: true));
        Assert.Null(clip);
        Assert.Equal(FileStatus.Fail, status);
        Assert.False(File.Exists(path));
        Assert.True(Logs.Contains("[[FileHelper] DOLoadAudioClip -> samples 5990 length :59.9 ", LogLevel.Error));
        Assert.Equal(0, server.Requests); // read from the cached file
    }

    [Fact]
    public void A_body_that_is_no_sound_fails_and_keeps_the_cached_file_unless_asked()
    {
        server.Serve("/page.wav", "<html>error page</html>", "text/html");
        // With a null file name there is no cached file to remove, so deleteIfError has nothing to
        // act on.
        var (_, status) = RunToReport<AudioClip>(r => FileExtend.DOLoadAudioClip(r, server.Url("/page.wav"), null, deleteIfError: true));
        Assert.Equal(FileStatus.Fail, status);

        var path = WriteData("broken.wav", Encoding.UTF8.GetBytes("RIFF but broken"));
        var (_, kept) = RunToReport<AudioClip>(r => FileExtend.DOLoadAudioClip(r, server.Url("/x"), "broken.wav", deleteIfError: false));
        Assert.Equal(FileStatus.Fail, kept);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void DOLoad_takes_bytes_or_sounds_and_fails_any_other_type_without_a_request()
    {
        server.Serve("/b.bin", "bee");
        var (bytes, status) = RunToReport<byte[]>(r => FileExtend.DOLoad(r, server.Url("/b.bin"), "b.bin"));
        Assert.Equal((FileStatus.Success, "bee"), (status, Encoding.UTF8.GetString(bytes!)));

        // string is neither of the supported types. The status is checked right after Run, with no
        // frames pumped, so the refusal must come at once; the one request counted is that of the
        // byte load.
        var got = new List<FileStatus>();
        Run(FileExtend.DOLoad<string>((_, s) => got.Add(s), server.Url("/b.bin"), "b.bin"));
        Assert.Equal([FileStatus.Fail], got);
        Assert.Single(SentRequests);
    }

    // ---- pictures ----------------------------------------------------------------------------

    [Fact]
    public void A_picture_becomes_a_sprite_over_the_whole_texture_pivoted_at_its_lower_left_corner()
    {
        var shot = WriteData("shot.png", Png(320, 180));
        // DOLoadSprite reports a sprite without a status, so these tests collect the results
        // themselves instead of using RunToReport.
        var sprites = new List<Sprite?>();
        Run(FileExtend.DOLoadSprite(sprites.Add, new Uri(shot).AbsoluteUri));

        Assert.True(RunTransfers(() => sprites.Count > 0));
        var sprite = Assert.Single(sprites)!;
        Assert.Equal(new RectF(0, 0, 320, 180), sprite.TextureRect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal((320, 180), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.True(Logs.Contains("[FileHelper] DOLoadTexture:  file://"));
    }

    [Fact]
    public void A_picture_load_that_fails_gives_no_sprite()
    {
        server.Serve("/not-a-picture.png", "<html>oops</html>", "text/html");
        var sprites = new List<Sprite?>();
        Run(FileExtend.DOLoadSprite(sprites.Add, server.Url("/not-a-picture.png")));
        // Waiting on the count rather than on a sprite matters, since a failure is reported as a
        // null entry.
        Assert.True(RunTransfers(() => sprites.Count > 0));
        Assert.Null(Assert.Single(sprites));

        var textures = new List<(Texture? t, FileStatus s)>();
        Run(FileExtend.DOLoadTexture((t, s) => textures.Add((t, s)), server.Url("/missing.png")));
        Assert.True(RunTransfers(() => textures.Count > 0));
        Assert.Equal([(null, FileStatus.Fail)], textures);
    }

    [Fact]
    public void A_file_url_outside_the_data_and_content_folders_is_refused()
    {
        var outside = Path.Combine(Root, "secret.png");
        // The bytes come from the same builder that loads well from the data folder, so the null
        // sprite is due to the location and not to the content.
        File.WriteAllBytes(outside, Png(4, 4));
        var sprites = new List<Sprite?>();
        Run(FileExtend.DOLoadSprite(sprites.Add, new Uri(outside).AbsoluteUri));
        Assert.True(RunTransfers(() => sprites.Count > 0));
        Assert.Null(Assert.Single(sprites));
    }

    // ---- packed resources ----------------------------------------------------------------------

    [Fact]
    public void A_packed_resource_loads_as_a_text_asset_as_its_bytes_as_a_sound_or_as_a_texture()
    {
        WriteContent("notes/readme.txt", "packed text");
        WriteContent("tracks/theme_1.wav", Wav(seconds: 1));
        WriteContent("art/icon.png", Png(8, 8));

        // Resource paths carry no extension. The requested type decides the form: the same readme
        // comes back as a TextAsset and as raw bytes. The one-second clip succeeds, so the
        // one-minute minimum of DOLoadAudioClip does not apply here.
        var (text, s1) = RunToReport<TextAsset>(r => FileExtend.DOGetRes(r, "notes/readme"));
        Assert.Equal((FileStatus.Success, "packed text"), (s1, text!.Text));
        var (bytes, s2) = RunToReport<byte[]>(r => FileExtend.DOGetRes(r, "notes/readme"));
        Assert.Equal((FileStatus.Success, "packed text"), (s2, Encoding.UTF8.GetString(bytes!)));
        var (clip, s3) = RunToReport<AudioClip>(r => FileExtend.DOGetRes(r, "tracks/theme_1"));
        Assert.Equal((FileStatus.Success, 1f), (s3, clip!.Length));
        var (texture, s4) = RunToReport<Texture>(r => FileExtend.DOGetRes(r, "art/icon"));
        Assert.Equal((FileStatus.Success, 8), (s4, texture!.Width));
    }

    [Fact]
    public void A_sound_that_is_not_packed_is_not_found_and_an_unsupported_type_fails_once()
    {
        var (clip, status) = RunToReport<AudioClip>(r => FileExtend.DOGetRes(r, "tracks/nothing"));
        Assert.Equal((null, FileStatus.NotFound), (clip, status));

        var got = new List<FileStatus>();
        // An unsupported type gives Fail, unlike the NotFound of a missing sound, although the
        // path is the same.
        Run(FileExtend.DOGetRes<SceneObject>((_, s) => got.Add(s), "tracks/nothing"));
        Host.RunFrames(3);
        Assert.Equal([FileStatus.Fail], got);
    }

    // ---- JSON ----------------------------------------------------------------------------------

    [Fact]
    public void A_json_document_is_read_into_its_type_and_a_broken_one_is_an_exception()
    {
        server.Serve("/config.json", """{ "name": "remote", "level": 7 }""", "application/json");
        server.Serve("/broken.json", "{ not json", "application/json");

        var (config, status) = RunToReport<RemoteConfig>(r => FileExtend.DODownloadJson(r, server.Url("/config.json")));
        Assert.Equal((FileStatus.Success, "remote", 7), (status, config!.name, config.level));

        // A body that arrives but cannot be parsed gives Exception and an error in the log,
        // whereas a document that cannot be fetched gives Fail.
        var (_, broken) = RunToReport<RemoteConfig>(r => FileExtend.DODownloadJson(r, server.Url("/broken.json")));
        Assert.Equal(FileStatus.Exception, broken);
        Assert.True(Logs.Contains("[FileHelper] DODownloadJson: ", LogLevel.Error));

        var (_, missing) = RunToReport<RemoteConfig>(r => FileExtend.DODownloadJson(r, server.Url("/nothing.json")));
        Assert.Equal(FileStatus.Fail, missing);
    }

    // ---- small queries ---------------------------------------------------------------------------

    [Theory]
    [InlineData("one/two/three/four", "two/three/four")]
    [InlineData("one/two/three", "one/two/three")]
    [InlineData("one/two", "")]
    [InlineData("", "")]
    public void HideUrl_keeps_the_last_three_segments(string url, string expected) => Assert.Equal(expected, FileExtend.HideUrl(url));

    /// <summary>
    /// The name ends at the first dot of the last segment, so My Song.live.mp3 gives My Song. The
    /// id replaces each run of spaces and dashes with one underscore: My Song - Live becomes
    /// My_Song_Live. A segment without a dot yields two empty strings.
    /// </summary>
    [Theory]
    [InlineData("dir/My Song.live.mp3", "My Song", "My_Song")]
    [InlineData("dir/My Song - Live.mp3", "My Song - Live", "My_Song_Live")]
    [InlineData("http://host/tracks/theme-01.ogg", "theme-01", "theme_01")]
    [InlineData("folder/readme", "", "")]
    [InlineData("", "", "")]
    public void File_names_and_ids_come_from_the_last_segment(string path, string name, string id)
    {
        Assert.Equal(name, FileUtils.GetNameByPath(path));
        Assert.Equal(id, FileUtils.GetIdByPath(path));
    }

    /// <summary>
    /// The port survives while the user information before the host goes, and a relative path with
    /// no host is still cut at its query.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/packs/a.bin?token=abc#frag", "https://cdn.example/packs/a.bin")]
    [InlineData("https://user:pw@cdn.example:8443/a.bin?x=1", "https://cdn.example:8443/a.bin")]
    [InlineData("relative/path?key=1", "relative/path")]
    public void Logged_urls_drop_queries_fragments_and_user_information(string url, string logged) =>
        Assert.Equal(logged, FileExtend.LogUrl(url));

    // ---- helpers -------------------------------------------------------------------------------

    public sealed class RemoteConfig
    {
        /// <summary>
        /// The field names match the JSON keys, and the defaults differ from the served values, so
        /// the test can tell a filled object from an untouched one.
        /// </summary>
        public string name = "";
        public int level;
    }

    private static byte[] Wav(double seconds)
    {
        const int rate = 100;
        // The low rate keeps a minute of sound at 6,000 samples. Rounding comes before the cast
        // because a product such as 59.9 * 100 could land just under the whole number and lose a
        // sample.
        var samples = new float[(int)Math.Round(seconds * rate)];
        return WavWriter.ToBytes(samples, channels: 1, rate);
    }

    /// <summary>
    /// Builds just the start of a PNG: 16 fixed bytes, width and height as four bytes each, and
    /// nine bytes left at zero. There is no pixel data, so tests can check sizes but not colours.
    /// PNG numbers are big-endian; a width of 320 is stored as 00 00 01 40.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        return b;
    }
}
