using System.Security.Cryptography;

namespace QuoModel;

public static class MD5Helper
{
    /// <summary>The MD5 of the file's bytes, lower-case hexadecimal.</summary>
    public static string FileMD5(string filePath)
    {
        using var file = File.OpenRead(filePath);
        return Convert.ToHexStringLower(MD5.HashData(file));
    }

    /// <summary>The MD5 of <paramref name="bytes"/>, lower-case hexadecimal.</summary>
    public static string BytesMD5(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
