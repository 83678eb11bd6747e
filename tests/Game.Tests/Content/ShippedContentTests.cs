using Dorvan.Engine.Assets;
using QuoModel;

namespace Dorvan.Tests.Game.Content;

/// <summary>The content that ships (content/Resources, copied beside the tests) passes the checker.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Shipped_content_has_no_problems()
    {
        var report = ContentChecker.Check(ResourceStore.DefaultRoot);

        Assert.True(report.IsClean, report.ToString());
        // It looked at everything: every table the game loads, the templates, the declared requirements.
        Assert.Equal(ConfigRequirements.TableClasses.Count, report.Counts.Tables);
        Assert.True(report.Counts.Templates > 0 && report.Counts.Sprites > 0, report.Summary);
        Assert.True(report.Counts.Requirements >= 3, report.Summary);
    }
}
