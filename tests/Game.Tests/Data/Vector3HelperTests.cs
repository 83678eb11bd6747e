/*
 * Checks how Vector3Helper.String2Vector3 reads text: the theories pair accepted strings with the
 * vector they give and rejected strings with the exact error message, and a separate test repeats
 * a read under a German culture.
 */
using System.Globalization;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

public class Vector3HelperTests
{
    [Theory]
    [InlineData("(1.5,-2,0)", 1.5f, -2f, 0f)]
    [InlineData("(1,2,3)(4,5,6)", 1f, 2f, 3f)]          // the first triple
    [InlineData("pos: ( 0.5 , 1e1 ,-3 ) ", 0.5f, 10f, -3f)]
    [InlineData("(7,8,9,10)", 7f, 8f, 9f)]              // parts after the third are ignored
    [InlineData("pos(4, 5 ,6) extra", 4f, 5f, 6f)]      // text around the parentheses is ignored
    public void Reads_the_first_parenthesised_triple(string text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), Vector3Helper.String2Vector3(text));
    }

    [Fact]
    public void Numbers_are_read_the_same_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma as decimal mark and the dot as group separator, so a parse that
        // followed the culture would read "-6.5" as -65.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(new Vector3(-6.5f, -9f, 0f), Vector3Helper.String2Vector3("(-6.5,-9,0)"));
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests do not inherit the
            // German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("1,2,3")]
    [InlineData("(1,2,3")]
    [InlineData(")1,2,3(")]
    [InlineData("(1,2)")]
    [InlineData("()")]
    [InlineData("(a,b,c)")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_not_a_vector(string text)
    {
        var failure = Assert.Throws<FormatException>(() => Vector3Helper.String2Vector3(text));
        // Concatenating null adds nothing, so the null and "" rows expect the same message.
        Assert.Equal("Vector3Helper.String2Vector3: " + text + " is not a valid vector3 string", failure.Message);
    }
}
