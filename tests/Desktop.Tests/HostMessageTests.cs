/*
 * Checks how the host rewords failures of the audio system and of file writing, and how its log
 * file is laid out. The first two are tables of exceptions and the exact reason expected from
 * AudioProblem.Reason or FileWriteProblem.Reason, backed by one write that the system really
 * refuses. The log test drives TimedLogFile with a clock of its own, so that the dates and times
 * can be compared as fixed text.
 */
using Dorvan.Desktop.Audio;
using Dorvan.Desktop.Screenshots;
using Dorvan.Desktop.Startup;
using Microsoft.Xna.Framework.Audio;

namespace Dorvan.Tests.Desktop;

/// <summary>The host's own words for what the system and the libraries report: short, and pointing nowhere the player cannot look.</summary>
public class HostMessageTests
{
    /// <summary>
    /// The first two rows get a fixed sentence; the second has the missing library only as the
    /// inner exception of a failed type initializer. The last shows the general form, the
    /// exception's type and the first sentence of its message, without the advice or the stack.
    /// </summary>
    public static TheoryData<Exception, string> AudioFailures => new()
    {
        { new NoAudioHardwareException("OpenAL device could not be initialized, see console output for details."), "OpenAL found no device to open" },
        { new TypeInitializationException("Microsoft.Xna.Framework.Audio.OpenALSoundController", new DllNotFoundException("Unable to load shared library 'libopenal.so.1'")), "the OpenAL library cannot be loaded" },
        { new InvalidOperationException("The device is busy. Try again later.\n   at somewhere"), "InvalidOperationException: The device is busy" },
    };

    [Theory]
    [MemberData(nameof(AudioFailures))]
    public void An_audio_failure_is_told_in_a_few_words_of_our_own(Exception error, string reason)
    {
        Assert.Equal(reason, AudioProblem.Reason(error));
        Assert.DoesNotContain("console", AudioProblem.Reason(error));
    }

    /// <summary>
    /// The first three rows are worded by exception type, and their messages name other paths than
    /// the one passed in. The plain IOExceptions keep the system's own text up to the " : " before
    /// the path.
    /// </summary>
    public static TheoryData<Exception, string> WriteFailures => new()
    {
        { new FileNotFoundException("Could not find file '/proc/x.png'.", "/proc/x.png"), "no such file or folder" },
        { new DirectoryNotFoundException("Could not find a part of the path '/nowhere/x.png'."), "no such file or folder" },
        { new UnauthorizedAccessException("Access to the path '/root/x.png' is denied."), "permission denied" },
        { new IOException("Read-only file system : '/x.png'"), "Read-only file system" },
        { new IOException("No space left on device : '/x.png'"), "No space left on device" },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_file_that_cannot_be_written_is_told_by_the_systems_reason_without_repeating_the_path(Exception error, string reason) =>
        Assert.Equal(reason, FileWriteProblem.Reason(error, "/x.png"));

    [Fact]
    public void A_real_write_refused_by_the_system_gives_its_reason()
    {
        if (!OperatingSystem.IsLinux()) return; // /proc takes no new files on Linux only
        // ThrowsAny also accepts derived types, which is needed because a missing file or folder
        // is reported by subclasses of IOException.
        var error = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/proc/dorvan-test.png", [1]));
        Assert.Equal("no such file or folder", FileWriteProblem.Reason(error, "/proc/dorvan-test.png"));
    }

    [Fact]
    public void A_log_file_opens_with_the_date_and_stamps_each_line_with_the_time()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("dorvan-log-").FullName, "dorvan.log");
        var now = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
        // The lambda reads the variable and not a copy, so moving now forward also moves the clock
        // of the open file.
        using (var file = new TimedLogFile(path, () => now))
        {
            now = now.AddSeconds(1.5);
            file.Write(Dorvan.Engine.Logging.LogLevel.Error, "it failed\n   at the stack", null);
        }
        // A negative offset shows that the heading carries the sign and the local time; this file
        // is closed without a write, so the heading is its only line.
        now = new DateTimeOffset(2026, 12, 24, 8, 30, 5, TimeSpan.FromHours(-5));
        using (new TimedLogFile(path + ".2", () => now)) { }

        // Opened at 12:00:00 and written 1.5 s later, so the stamp is 12:00:01.500. Both lines of
        // the message get it, and the stack line keeps its three leading spaces after the
        // separating one.
        Assert.Equal(["dorvan log started 2026-12-23 12:00:00 +00:00", "12:00:01.500 it failed", "12:00:01.500    at the stack"], File.ReadAllLines(path));
        Assert.Equal(["dorvan log started 2026-12-24 08:30:05 -05:00"], File.ReadAllLines(path + ".2"));
        Directory.Delete(Path.GetDirectoryName(path), recursive: true);
    }
}
