namespace Dorvan.Engine.Logging;

internal static class LogText
{
    /// <summary>How an exception is printed: type, message and stack, inner exceptions included.</summary>
    public static string Describe(Exception exception) => exception.ToString();
}
