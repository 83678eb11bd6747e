namespace Dorvan.Desktop.Screenshots;

/// <summary>
/// Why a file could not be written, as the system puts it and without the path
/// (the message around it names the file once).
/// </summary>
public static class FileWriteProblem
{
    public static string Reason(Exception error, string path) => error switch
    {
        FileNotFoundException or DirectoryNotFoundException => "no such file or folder",
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        // Elsewhere .NET gives the system's text followed by " : 'path'".
        _ => WithoutPath(error.Message, path),
    };

    private static string WithoutPath(string message, string path)
    {
        message = (message ?? string.Empty).Replace($" : '{path}'", "").Replace($"'{path}'", "the file").Trim();
        return message.TrimEnd('.');
    }
}
