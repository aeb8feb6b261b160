/*
 * Tests that a music track takes its format and length from the start and end of an OGG Vorbis
 * file, without decoding, and refuses files it cannot play. OggFixture makes the small files in
 * memory; the tests pass them on as bytes or write them to the temp folder to cover loading by
 * path. Refusals must be an AssetException whose message begins with the track's name.
 */
using Updraft.Engine.Audio;
using Updraft.Engine.Resources;

namespace Updraft.Engine.Tests.Audio;

public class MusicTrackTests
{
    [Fact]
    public void An_ogg_vorbis_file_gives_its_format_and_length_and_keeps_its_bytes()
    {
        // The length is the last page's granule position over the sample rate: 2,416,000 / 32,000
        // = 75.5 s.
        var bytes = OggFixture.Vorbis(channels: 1, rate: 32000, frames: 32000 * 75 + 16000);
        var track = MusicTrack.FromOgg("Music/Menu", bytes);
        Assert.Equal(1, track.Channels);
        Assert.Equal(32000, track.SampleRate);
        Assert.Equal(75.5, track.Length, 6);
        Assert.Same(bytes, track.ReadEncoded());
    }

    [Fact]
    public void A_track_from_a_file_reads_its_start_and_end_and_the_whole_file_only_when_asked()
    {
        // The first page is 58 bytes long, 28 of page header and 30 of identification header, so
        // the cut below falls exactly between the two pages.
        var ogg = OggFixture.Vorbis(frames: 44100 * 61);
        // Past the part read for the header: the last page lies beyond the first 64 KiB.
        byte[] bytes = [.. ogg[..58], .. new byte[200_000], .. ogg[58..]];
        var path = Path.Combine(Path.GetTempPath(), $"updraft-music-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, bytes);
        try
        {
            var track = MusicTrack.FromFile("Music/Long", path);
            Assert.Equal(61.0, track.Length, 6);
            Assert.Equal(bytes, track.ReadEncoded());
            // With the file gone, a second read must fail, which shows that the encoded bytes were
            // not kept from the first. The delete in the finally block does no harm then, as
            // File.Delete accepts a missing file.
            File.Delete(path);
            var e = Assert.Throws<AssetException>(track.ReadEncoded);
            Assert.StartsWith("music 'Music/Long': cannot read ", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_refused_naming_the_track()
    {
        var folder = Directory.CreateTempSubdirectory("updraft-music-").FullName;
        try
        {
            var e = Assert.Throws<AssetException>(() => MusicTrack.FromAsset(new AssetLoader(folder), "Music/Nowhere"));
            Assert.StartsWith("music 'Music/Nowhere': cannot read ", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a part of the expected message. The cut header
    /// keeps 34 bytes: the 28 of the page header and just 6 of the 30 that should follow.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "not an OGG file (no 'OggS' at the start)" },
        { "a WAV file", [.. "RIFF"u8, .. new byte[40]], "not an OGG file" },
        { "another codec", OggFixture.Vorbis(codec: "OpusHe"), "an OGG file, but not Vorbis audio" },
        { "header cut off", OggFixture.Vorbis()[..34], "an OGG file, but not Vorbis audio" },
        { "six channels", OggFixture.Vorbis(channels: 6), "6 channels; only mono and stereo are played" },
        { "no sample rate", OggFixture.Vorbis(rate: 0), "sample rate 0 Hz is out of range" },
        { "cut short", OggFixture.Vorbis(endOfStream: false), "no end of stream: the file is cut short" },
        { "no samples", OggFixture.Vorbis(frames: 0), "the stream holds no samples" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_music_is_refused_naming_the_file_and_the_fault(string what, byte[] bytes, string message)
    {
        // The label is there to name the case in the test report; discarding it marks the
        // parameter as used.
        _ = what;
        var e = Assert.Throws<AssetException>(() => MusicTrack.FromOgg("Music/Canyon", bytes));
        Assert.StartsWith("music 'Music/Canyon': ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
