using QuoModel;

namespace Dorvan.Tests.Game.Data;

/// <summary>The start-up warm-up runs on a background thread, where an escaping exception would end the process.</summary>
public class ConfigWarmupTests
{
    [Theory]
    [InlineData("{\"Id\":1,\"Name\":\"案件\"}\n{\"Id\":\"x\"}\nnot json\n")]
    [InlineData(null)] // no table folder at all
    public void Bad_or_missing_tables_are_left_for_the_real_load_to_report(string caseTable)
    {
        var root = Directory.CreateTempSubdirectory("dorvan-warmup-").FullName;
        try
        {
            if (caseTable != null)
            {
                Directory.CreateDirectory(Path.Combine(root, ConfigWarmup.TableFolder));
                File.WriteAllText(Path.Combine(root, ConfigWarmup.TableFolder, "Case.txt"), caseTable);
            }

            var error = Record.Exception(() => ConfigWarmup.ParseTables(root));

            Assert.Null(error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
