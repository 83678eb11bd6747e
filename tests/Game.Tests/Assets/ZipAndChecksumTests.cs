/*
 * Checks ZipHelper's zlib compression and MD5Helper's file digest against fixed vectors and, where
 * the tools are installed, against python3 and md5sum. The tests share a deterministic sample and
 * exchange data with the external tools through files in a temporary folder, which the constructor
 * creates and Dispose deletes. When a tool is missing, the comparison that needs it is skipped and
 * the test still passes.
 */
using System.Text;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

public class ZipAndChecksumTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dorvan-zip-" + Guid.NewGuid().ToString("N"));

    public ZipAndChecksumTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // More than one 1024-byte buffer, some of it repetitive, some not.
    private static byte[] Sample()
    {
        // The fixed seed makes repeated calls return equal arrays, which the round trip below
        // relies on. The text is 16 UTF-8 bytes per repeat, 4000 in all, enough to cut 3000 from.
        var bytes = new byte[5000];
        new Random(7).NextBytes(bytes.AsSpan(0, 2000));
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("侦探事务所 ", 250))).AsSpan(0, 3000).CopyTo(bytes.AsSpan(2000));
        return bytes;
    }

    [Fact]
    public void A_known_zlib_stream_inflates_and_our_output_is_a_best_compression_zlib_stream()
    {
        // zlib.compress(b"hello", 9)
        Assert.Equal("hello"u8.ToArray(), ZipHelper.Decompress(Convert.FromHexString("78dacb48cdc9c90700062c0215")));
        // The 13-byte stream sits at index 1 between two stray ff bytes, so the call must respect
        // the given range to succeed.
        var framed = Convert.FromHexString("ff78dacb48cdc9c90700062c0215ff");
        Assert.Equal("hello"u8.ToArray(), ZipHelper.Decompress(framed, 1, framed.Length - 2));

        var compressed = ZipHelper.Compress(Sample());
        Assert.Equal(new byte[] { 0x78, 0xDA }, compressed[..2]); // deflate, 32 KB window, level 9
        Assert.Equal(Sample(), ZipHelper.Decompress(compressed));
        Assert.Equal(Array.Empty<byte>(), ZipHelper.Decompress(ZipHelper.Compress([])));
        Assert.Throws<InvalidDataException>(() => ZipHelper.Decompress("not zlib"u8.ToArray()));
    }

    [Fact]
    public void Streams_pass_both_ways_between_us_and_python_zlib()
    {
        if (!ExternalTool.Exists("python3")) return; // the known vector above still runs
        var sample = Sample();
        var ours = Path.Combine(folder, "ours.z");
        File.WriteAllBytes(ours, ZipHelper.Compress(sample));
        // Hex keeps the binary result intact on its way through standard output, and Trim removes
        // the newline that print adds.
        var inflatedByPython = ExternalTool.Run("python3", "-c",
            "import sys, zlib; print(zlib.decompress(open(sys.argv[1], 'rb').read()).hex())", ours).Trim();
        Assert.Equal(Convert.ToHexStringLower(sample), inflatedByPython);

        var raw = Path.Combine(folder, "sample.bin");
        File.WriteAllBytes(raw, sample);
        // The two compressors' outputs are not compared with each other, as valid zlib streams of
        // the same data may differ; what counts is the inflated result.
        var theirs = ExternalTool.Run("python3", "-c",
            "import sys, zlib; print(zlib.compress(open(sys.argv[1], 'rb').read(), 9).hex())", raw).Trim();
        Assert.Equal(sample, ZipHelper.Decompress(Convert.FromHexString(theirs)));
    }

    [Fact]
    public void A_file_md5_is_lower_case_hex_and_agrees_with_md5sum()
    {
        var abc = Path.Combine(folder, "abc");
        // WriteAllText writes UTF-8 without a byte order mark by default, so the file is exactly
        // the three bytes the digest below belongs to.
        File.WriteAllText(abc, "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Helper.FileMD5(abc));

        if (!ExternalTool.Exists("md5sum")) return;
        var sample = Path.Combine(folder, "sample.bin");
        File.WriteAllBytes(sample, Sample());
        // md5sum prints the digest, then spaces and the file name, so the first piece is the
        // digest.
        Assert.Equal(ExternalTool.Run("md5sum", sample).Split(' ')[0], MD5Helper.FileMD5(sample));
    }
}
