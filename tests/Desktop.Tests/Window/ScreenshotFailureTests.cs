/*
 * Starts the gallery with a screenshot target that cannot be written, given either as an option or
 * as a script step, and checks the exit status and the output.
 */
using Dorvan.Tests.Desktop.Rendering;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>A screenshot that cannot be saved fails the run (status 1) with a message naming the file and why; a script's names its line.</summary>
public sealed class ScreenshotFailureTests
{
    [DisplayTheory]
    [InlineData("--screenshot", "/proc/dorvan-shot.png", "cannot save the screenshot to /proc/dorvan-shot.png: the file cannot be written (no such file or folder)")]
    [InlineData("--screenshot", "{folder}", "cannot save the screenshot to {folder}: it is a folder")]
    [InlineData("--script", "0.2 screenshot /proc/dorvan-step.png\n0.5 quit\n", "line 1 \"0.2 screenshot /proc/dorvan-step.png\": cannot save the screenshot to /proc/dorvan-step.png: the file cannot be written (no such file or folder)")]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_with_status_1_naming_the_path(string option, string value, string message)
    {
        string folder = DorvanProcess.NewFolder();
        // This folder exists before the run, so the case that uses it as the target meets a folder
        // where a file should go.
        string shotsFolder = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        value = value.Replace("{folder}", shotsFolder);
        // The expected message needs the same replacement as the value, because the folder differs
        // from run to run.
        message = message.Replace("{folder}", shotsFolder);
        if (option == "--script")
        {
            File.WriteAllText(Path.Combine(folder, "play.script"), value);
            // The option takes a file name, so the script text moves into a file and its name
            // replaces it.
            value = "play.script";
        }

        using var run = DorvanProcess.Start(folder, "--gallery", "--window", "540x960", "--run-for", "1", option, value);

        Assert.Equal(1, run.WaitForExit());
        Assert.Contains(message, run.Output);
        // Guards against a run that reports success as well as the failure.
        Assert.DoesNotContain("screenshot saved", run.Output);
    }
}
