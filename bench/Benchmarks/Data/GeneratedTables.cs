/*
 * Produces the text of three large config tables, one JSON object per line, for a load test. All
 * pairs each table name with its row function and row count, and Text calls that function once per
 * id. Values derive from the id alone, so the text is identical in each run.
 */
using System.Globalization;
using System.Text;

namespace Dorvan.Benchmarks.Data;

/// <summary>Table texts of a few thousand rows in the shape the designers write them.</summary>
public static class GeneratedTables
{
    public static readonly (string Name, Func<int, string> Row, int Rows)[] All =
    {
        ("Furniture", Furniture, 3000),
        ("Language", Language, 2000),
        ("Rides", Rides, 1000),
    };

    /// <summary>
    /// Ids run from 1 to rows inclusive. The last row also ends in a line break, so a reader that
    /// splits on the line feed must trim the carriage return and drop an empty last piece.
    /// </summary>
    public static string Text(Func<int, string> row, int rows)
    {
        var text = new StringBuilder();
        for (int i = 1; i <= rows; i++) text.Append(row(i)).Append("\r\n");
        return text.ToString();
    }

    /// <summary>
    /// A culture with a decimal comma would add a separator inside the "(x,y,0)" strings.
    /// </summary>
    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Levels cycle with the id and Next_id points at the following row, except that multiples of 5
    /// end a chain with -1. Row 7 gets level 3, Next_id 8 and position (-2.5,-13.25,0).
    /// </summary>
    private static string Furniture(int i) =>
        $"{{\"Id\":{i},\"Name\":\"接待台{i}\",\"Furniture_type\":{i % 40},\"Action_type\":{(i % 5 == 1 ? 1 : 0)},\"Type\":{i % 3},\"Resource_type\":{1 + i % 2}," +
        $"\"Level\":{1 + i % 5},\"Next_id\":{(i % 5 == 0 ? -1 : i + 1)},\"Unlock_price\":{i % 7 * 100},\"Price\":{i * 10},\"Attraction\":{i % 50}," +
        $"\"Image\":\"Assets/Resources/Bundles/Lobby/Furniture/desk_{i}.png\",\"Prefab\":\"Assets/Resources/Bundles/Lobby/Furniture/Desk_{i}.prefab\"," +
        $"\"Position\":\"({F(i % 20 - 10 + 0.5f)},{F(i % 40 - 20 - 0.25f)},0)\",\"Icon\":\"Assets/Resources/Bundles/UI/Icons/desk_{i}.png\",\"Order\":{i % 100}}}";

    /// <summary>
    /// The mixed scripts make the parser handle multi-byte text as well as ASCII.
    /// </summary>
    private static string Language(int i) =>
        $"{{\"Id\":{i},\"Zh\":\"文本{i}\",\"Zh_TW\":\"文本{i}\",\"En\":\"Text {i}\",\"De\":\"Text {i}\",\"Ko_KR\":\"텍스트 {i}\",\"Tr\":\"Metin {i}\"," +
        $"\"Ja\":\"テキスト{i}\",\"Pl\":\"Tekst {i}\",\"Fr\":\"Texte {i}\",\"It\":\"Testo {i}\",\"Es\":\"Texto {i}\",\"Ar\":\"نص {i}\",\"Pt\":\"Texto {i}\"," +
        $"\"Iw\":\"טקסט {i}\",\"Ru\":\"Текст {i}\"}}";

    private static string Rides(int i) =>
        $"{{\"Id\":{i},\"Name\":\"设施{i}\",\"Type\":{i % 4},\"Price\":{i * 5},\"Fare\":{i % 30},\"Time\":{i % 60},\"Position\":\"(1,2,0)\",\"Show_type\":1," +
        $"\"Path\":\"Bundles/Rides/r{i}\",\"Building_path\":\"Bundles/Rides/b{i}\",\"Night_show_type\":0,\"Night_path\":\"Bundles/Rides/n{i}\"," +
        $"\"Review_image\":\"Bundles/Rides/v{i}\",\"Mark_position\":\"(0,1,0)\",\"Ice_count\":{i % 9},\"Npc_arrived_position\":\"(3,4,0)\"," +
        $"\"Enter_position\":\"(5,6,0)\",\"Revenue_position\":\"(7,8,0)\",\"Star_positions\":\"1|2|3\"}}";
}
