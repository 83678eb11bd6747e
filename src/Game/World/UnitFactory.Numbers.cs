using System.Globalization;

namespace QuoModel;

/// <summary>Short texts for big numbers.</summary>
public static partial class UnitFactory
{
    private static readonly string[] digitSuffixes = { "K", "M", "B", "T", "aa", "ab", "ac", "ad" };

    // Largest first; the step from "ad" to "ae" is a hundredfold, not a thousandfold.
    private static readonly (decimal Threshold, string Suffix)[] coinSteps =
    {
        (1e26m, "ae"), (1e24m, "ad"), (1e21m, "ac"), (1e18m, "ab"), (1e15m, "aa"),
        (1e12m, "t"), (1e9m, "b"), (1e6m, "m"), (1e3m, "k"),
    };

    /// <summary>
    /// A string of decimal digits shortened: up to six digits with a thousands comma
    /// ("12,345"); longer ones to their leading group of thousands, rounded up when the
    /// next digit is 5 or more, with a comma and a suffix ("1,000K", "123M"). Inputs of
    /// 30 digits or more get no suffix.
    /// </summary>
    public static string FormatNum(string digits)
    {
        int n = digits.Length;
        if (n < 4) return digits;
        if (n <= 6) return digits.Insert(n - 3, ",");

        int k = (n - 6) / 3;
        int h = n - 3 * k - 3;
        var head = digits.Substring(0, h);
        if (digits[h] >= '5')
            head = (int.Parse(head, NumberStyles.Integer, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
        if (head.Length >= 4) head = head.Insert(head.Length - 3, ",");
        return k < digitSuffixes.Length ? head + digitSuffixes[k] : head;
    }

    /// <summary>
    /// <paramref name="coin"/> divided by the largest power of the suffix table it
    /// reaches, with <paramref name="fixNum"/> decimals and that suffix ("1.50k"); below
    /// 1000 the whole number alone.
    /// </summary>
    public static string Numdispose(decimal coin, int fixNum)
    {
        var format = "f" + fixNum.ToString(CultureInfo.InvariantCulture);
        foreach (var (threshold, suffix) in coinSteps)
        {
            if (coin >= threshold) return (coin / threshold).ToString(format, CultureInfo.InvariantCulture) + suffix;
        }
        return coin.ToString("0", CultureInfo.InvariantCulture);
    }
}
