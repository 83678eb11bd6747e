using System.Reflection;
using Microsoft.Xna.Framework.Audio;

namespace Dorvan.Desktop.Audio;

/// <summary>
/// Why the audio device could not be used, in a few words of our own: the audio
/// library's own texts point at console output the log does not have.
/// </summary>
public static class AudioProblem
{
    public static string Reason(Exception error)
    {
        while (error is TypeInitializationException or TargetInvocationException && error.InnerException != null)
            error = error.InnerException;
        return error switch
        {
            NoAudioHardwareException => "OpenAL found no device to open",
            DllNotFoundException => "the OpenAL library cannot be loaded",
            _ => $"{error.GetType().Name}: {FirstSentence(error.Message)}",
        };
    }

    private static string FirstSentence(string text)
    {
        text = (text ?? string.Empty).Trim();
        int end = text.IndexOf('\n');
        if (end >= 0) text = text[..end];
        end = text.IndexOf(". ", StringComparison.Ordinal);
        return (end >= 0 ? text[..end] : text).TrimEnd('.', '\r', ' ');
    }
}
