/*
 * Checks directory listing, cleaning and copying on real files. The constructor builds a small
 * tree three folders deep under a unique temp folder, and Dispose deletes it, so tests may change
 * it freely. Paths are written with forward slashes and converted on the way in and out, which
 * keeps the expected values the same on every platform.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

public class FileHelperTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dorvan-files-" + Guid.NewGuid().ToString("N"));

    public FileHelperTests()
    {
        Write("src/a.txt", "a");
        Write("src/sub/b.txt", "b");
        Write("src/sub/deeper/c.txt", "c");
        Write("src/z.txt", "z");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string At(string relative) => Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));

    private void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(At(relative))!);
        File.WriteAllText(At(relative), text);
    }

    private string[] Relative(IEnumerable<string> files) =>
        files.Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/')).ToArray();

    [Fact]
    public void All_files_come_depth_first_with_a_folders_files_before_its_subfolders()
    {
        // The entry put in beforehand shows that the call appends to the list and does not clear
        // it.
        var files = new List<string> { "already there" };
        FileHelper.GetAllFiles(files, At("src"));
        Assert.Equal("already there", files[0]);
        var found = Relative(files.Skip(1));
        // The order of files within one folder is not relied on, so the two top files are sorted
        // before the comparison. The deeper folders hold one file each and can be compared
        // directly.
        Assert.Equal(new[] { "src/a.txt", "src/z.txt" }, found[..2].Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "src/sub/b.txt", "src/sub/deeper/c.txt" }, found[2..]);
    }

    [Fact]
    public void Cleaning_empties_the_folder_and_keeps_it()
    {
        FileHelper.CleanDirectory(At("src"));
        Assert.True(Directory.Exists(At("src")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(At("src")));
    }

    [Fact]
    public void Copying_overwrites_recurses_and_creates_the_target()
    {
        // One target file collides with the source and one does not: the first is overwritten, the
        // second survives, so copying merges into the folder.
        Write("dst/a.txt", "old");
        Write("dst/keep.txt", "keep");
        FileHelper.CopyDirectory(At("src"), At("dst"));
        Assert.Equal("a", File.ReadAllText(At("dst/a.txt")));
        Assert.Equal("keep", File.ReadAllText(At("dst/keep.txt")));
        Assert.Equal("c", File.ReadAllText(At("dst/sub/deeper/c.txt")));

        // A missing source is passed over without an exception, and the target is not created
        // either.
        FileHelper.CopyDirectory(At("missing"), At("fresh"));
        Assert.False(Directory.Exists(At("fresh")));
    }

    /// <summary>
    /// The source is src in each case. Equal or nested targets are refused, since the copy would
    /// run into its own output; src2 shares only the first letters and is copied normally.
    /// </summary>
    [Theory]
    [InlineData("src/sub", true)]
    [InlineData("SRC/new", true)] // compared ignoring case
    [InlineData("src", true)]
    [InlineData("src2", false)] // a sibling sharing the name's start is no child
    public void A_folder_is_not_copied_into_itself(string target, bool refused)
    {
        if (refused)
        {
            var error = Assert.ThrowsAny<Exception>(() => FileHelper.CopyDirectory(At("src"), At(target)));
            Assert.Equal("父目录不能拷贝到子目录！", error.Message);
        }
        else
        {
            FileHelper.CopyDirectory(At("src"), At(target));
            Assert.Equal("z", File.ReadAllText(At(target + "/z.txt")));
        }
    }
}
