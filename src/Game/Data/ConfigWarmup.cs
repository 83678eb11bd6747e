using System.Text;

namespace QuoModel;

/// <summary>
/// Readies the table parser before the game needs it: every table text of a store
/// folder is read and its rows parsed into nothing, so that the code and the JSON
/// metadata the boot's table load runs through are compiled by then. Meant for a
/// background thread while the window opens; it touches no shared game state, and any
/// failure is left for the real load to report.
/// </summary>
public static class ConfigWarmup
{
    /// <summary>Where the table texts lie below a store folder.</summary>
    public const string TableFolder = "Bundles/Independent/Config";

    public static void ParseTables(string resourcesRoot)
    {
        foreach (var table in ConfigRequirements.TableClasses)
        {
            try
            {
                var rowType = ConfigRequirements.RowTypeOf(table);
                var file = Path.Combine(resourcesRoot, TableFolder, rowType.Name + ".txt");
                if (!File.Exists(file)) continue;
                foreach (var line in File.ReadLines(file, Encoding.UTF8))
                {
                    var text = line.Trim();
                    if (text.Length == 0 || text == "{}") continue;
                    JsonHelper.FromJson(rowType, text);
                }
            }
            catch (Exception)
            {
                // The boot's load reads the same lines and reports what is wrong with them.
            }
        }
    }
}
