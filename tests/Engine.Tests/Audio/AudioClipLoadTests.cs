/*
 * Checks how WAV and Ogg Vorbis files become AudioClips. WAV rows compare the decoded samples with
 * values worked out by hand, or expect an AssetException naming the file and the reason. Ogg clips
 * know their format and length from load but decode their samples on first use, which the tests
 * follow through IsDecoded, both by reading Samples and by playing an AudioSource. The last test
 * settles which format wins when both exist.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Templates;
using Dorvan.Tests.Engine.Assets;

namespace Dorvan.Tests.Engine.Audio;

public class AudioClipLoadTests : ContentTest
{
    /// <summary>
    /// Samples are scaled to -1..1 and interleaved by channel. 8-bit data is unsigned with its zero
    /// at 128, so 64 gives (64 - 128) / 128 = -0.5. 16-bit data is divided by 32768, so 16384 gives
    /// 0.5 and the highest value falls just short of 1.
    /// </summary>
    public static TheoryData<string, byte[], int, int, float[]> Formats => new()
    {
        { "8-bit mono", TestWav.Build(TestWav.Pcm, 1, 8000, 8, [128, 255, 0, 64]), 1, 8000, [0f, 127 / 128f, -1f, -0.5f] },
        { "16-bit stereo", TestWav.Build(TestWav.Pcm, 2, 44100, 16, TestWav.Int16(16384, -32768, 32767, 0)), 2, 44100, [0.5f, -1f, 32767 / 32768f, 0f] },
        { "float stereo", TestWav.Build(TestWav.Float, 2, 48000, 32, TestWav.Float32(0.25f, -0.75f, 1f, -1f)), 2, 48000, [0.25f, -0.75f, 1f, -1f] },
        { "extensible 16-bit mono", TestWav.Build(TestWav.Pcm, 1, 22050, 16, TestWav.Int16(-16384, 8192), extensible: true), 1, 22050, [-0.5f, 0.25f] },
        // A trailing byte that makes no whole frame is dropped.
        { "partial frame", TestWav.Build(TestWav.Pcm, 2, 11025, 8, [128, 0, 255, 128, 7]), 2, 11025, [0f, -1f, 127 / 128f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_files_load_as_float_samples(string what, byte[] file, int channels, int rate, float[] samples)
    {
        Write("Sound/Clip.wav", file);

        var clip = Store.Load<AudioClip>("Sound/Clip");

        // The row's label is passed as the failure message, since the byte arrays alone would not
        // tell which case failed.
        Assert.True(clip != null, what);
        Assert.Equal("Sound/Clip", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        // The whole number of frames is computed first and only then divided by the rate, which
        // gives seconds.
        Assert.Equal(samples.Length / channels / (float)rate, clip.Length);
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    public static TheoryData<string, byte[], string> BrokenWavs
    {
        get
        {
            // A valid file with two 16-bit samples, from which rows are cut. Its last 12 bytes are
            // the data chunk, an 8-byte header and 4 bytes of samples, so dropping them leaves the
            // format without any data.
            var good = TestWav.Build(TestWav.Pcm, 1, 8000, 16, TestWav.Int16(1, 2));
            // In the rows made with TestWav.Build one property is off: a data size of 400 claims
            // more than the 4 bytes present, and a block size of 2 contradicts stereo 16-bit,
            // which needs 4.
            return new()
            {
                { "not RIFF", "RIFX"u8.ToArray().Concat(good.Skip(4)).ToArray(), "not a WAV file" },
                { "too short", good[..10], "not a WAV file" },
                { "no data", good[..(good.Length - 12)], "no data chunk" },
                { "data past the end", TestWav.Build(TestWav.Pcm, 1, 8000, 16, TestWav.Int16(1, 2), dataSizeField: 400), "runs past the end" },
                { "24-bit", TestWav.Build(TestWav.Pcm, 1, 8000, 24, new byte[6]), "24-bit PCM" },
                { "A-law", TestWav.Build(6, 1, 8000, 8, new byte[4]), "format tag 6" },
                { "6 channels", TestWav.Build(TestWav.Pcm, 6, 8000, 16, new byte[24]), "6 channels" },
                { "rate 0", TestWav.Build(TestWav.Pcm, 1, 0, 16, new byte[4]), "sample rate 0" },
                { "block size", TestWav.Build(TestWav.Pcm, 2, 8000, 16, new byte[8], blockAlign: 2), "block size 2" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_malformed_wav_throws_naming_the_file(string what, byte[] file, string reason)
    {
        Write("Sound/Bad.wav", file);

        var error = Assert.Throws<AssetException>(() => Store.Load<AudioClip>("Sound/Bad"));

        Assert.Equal("Sound/Bad.wav", error.File);
        Assert.True(error.Message.StartsWith("Sound/Bad.wav: ") && error.Message.Contains(reason), $"{what}: {error.Message}");
    }

    [Fact]
    public void Ogg_vorbis_reads_its_headers_at_load_and_decodes_on_first_use()
    {
        Write("Sound/Tone.ogg", VorbisFixture.Bytes);

        var clip = Store.Load<AudioClip>("Sound/Tone");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(VorbisFixture.SampleRate, clip.SampleRate);
        Assert.Equal(VorbisFixture.FrameCount, clip.FrameCount);
        Assert.Equal(0.2f, clip.Length, 5);
        // This has to be checked before Samples is touched, because reading that property is what
        // decodes the clip.
        Assert.False(clip.IsDecoded);

        var samples = clip.Samples;
        Assert.True(clip.IsDecoded);
        Assert.Equal(VorbisFixture.FrameCount * 2, samples.Length);
        float leftPeak = 0f, rightPeak = 0f;
        // Samples alternate left and right, so the loop steps by two and takes a pair each time.
        for (int i = 0; i < samples.Length; i += 2)
        {
            leftPeak = Math.Max(leftPeak, Math.Abs(samples[i]));
            rightPeak = Math.Max(rightPeak, Math.Abs(samples[i + 1]));
        }
        // The left channel carries the tone and the right is almost silent, so swapped or mixed
        // channels would fail one of these ranges.
        Assert.InRange(leftPeak, 0.4f, 0.6f);
        Assert.InRange(rightPeak, 0f, 0.05f);
    }

    [Fact]
    public void A_template_source_loads_its_clip_and_plays_on_awake_and_is_decoded_only_once_mixed()
    {
        Write("Sound/Tone.ogg", VorbisFixture.Bytes);
        Write("UI/Jingle" + TemplateLoader.Extension, """
            { "behaviours": [ { "type": "AudioSource", "fields": { "clip": "Sound/Tone", "volume": 0.5, "loop": true } } ] }
            """);
        var source = Store.Load<SceneTemplate>("UI/Jingle").Instantiate().GetBehaviour<AudioSource>();
        var clip = Store.Load<AudioClip>("Sound/Tone");

        // The template resolves its clip through the same store cache, so both references are one
        // object and IsDecoded below speaks for the source's clip.
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Volume);
        // The source is playing, but the test has set no output yet, so these frames must not
        // decode the clip.
        Frame(3);
        Assert.False(clip.IsDecoded);

        // With an output in place the clip gets mixed, and mixing needs its samples.
        Runtime.Audio.Output = new RecordingOutput(44100);
        Frame(2);
        Assert.True(clip.IsDecoded);
    }

    [Theory]
    [InlineData("not ogg")]
    [InlineData("headers cut")]
    public void A_malformed_ogg_throws_naming_the_file(string what)
    {
        // The first case begins like an Ogg file but holds no Vorbis stream; the second is a real
        // file cut after 60 bytes, before its headers are complete.
        var bytes = what == "not ogg" ? "OggS but not really a Vorbis stream"u8.ToArray() : VorbisFixture.Bytes[..60];
        Write("Sound/Bad.ogg", bytes);

        var error = Assert.Throws<AssetException>(() => Store.Load<AudioClip>("Sound/Bad"));

        Assert.Equal("Sound/Bad.ogg", error.File);
    }

    [Fact]
    public void Wav_is_preferred_over_ogg_and_a_missing_clip_is_null()
    {
        Write("Sound/Both.wav", TestWav.Build(TestWav.Pcm, 1, 8000, 16, TestWav.Int16(0)));
        Write("Sound/Both.ogg", VorbisFixture.Bytes);

        // The rate of 8000 is the one given to the WAV above, so it shows which file was read.
        Assert.Equal(8000, Store.Load<AudioClip>("Sound/Both").SampleRate);
        Assert.Null(Store.Load<AudioClip>("Sound/Missing"));
        // Neither the ignored Ogg file nor the missing clip may leave a log entry.
        Assert.Empty(Log.Entries);
    }
}
