using Dorvan.Engine.Assets;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

/// <summary>
/// The shipped employee figures, with their own agent settings and rigs, walk to every
/// desk chair of the office and report their arrival: an agent that halts a hair short
/// of its stopping distance would stand at the chair walking on the spot for good, and
/// its desk would never work.
/// </summary>
public class ShippedEmployeeWalkTests : EmployeeHarness
{
    private const string ShippedFolder = "Bundles/Figures/Employees";

    /// <summary>The "chair2" of the office's four desks.</summary>
    private static readonly Vector2[] Chairs = { new(-0.8f, -3.9f), new(5.2f, -3.9f), new(-0.8f, 2.1f), new(5.2f, 2.1f) };

    /// <summary>Puts the shipped figure (template, rig and parts) where the fixture rows look for theirs.</summary>
    private void UseShippedFigure(string name)
    {
        string shipped = Path.Combine(ResourceStore.DefaultRoot, ShippedFolder);
        string rig = ShippedFolder + "/" + name;
        WriteTemplate(EmployeeFixture.FigurePath, File.ReadAllText(Path.Combine(shipped, name + ".template.json")));
        WriteStoreFile(rig + ".skeleton.json", File.ReadAllText(Path.Combine(shipped, name + ".skeleton.json")));
        foreach (var part in Directory.GetFiles(Path.Combine(shipped, name), "*.svg"))
            WriteStoreFile(rig + "/" + Path.GetFileName(part), File.ReadAllText(part));
    }

    [Theory]
    [InlineData("Assistant")]
    [InlineData("Receptionist")]
    [InlineData("Inspector")]
    [InlineData("Intern")]
    public void Each_figure_reaches_the_desk_chairs_and_waits_there_seen_from_behind(string name)
    {
        UseShippedFigure(name);
        OpenOffice();
        var desks = AddDesks(Chairs);
        for (int i = 0; i < Employees.EmployeeList.Count; i++) Employees.UnlockEmployee(i);

        // Three figures, sent a second apart, walk at most about 12 units at 4 a second.
        FramesUntil(() => Employees.EmployeeList.All(e => e.Status == EmployeeStatus.WaitingWork), 600);

        Assert.Equal(new[] { 0, 1, 2 }, desks.Arrivals.Order());
        foreach (var record in Employees.EmployeeList)
        {
            var controller = record.SceneObject.GetBehaviour<EmployeeController>();
            Assert.Equal(NavAgentStatus.Waiting, controller.status);
            var at = new Vector2(record.SceneObject.Position.X, record.SceneObject.Position.Y);
            Assert.True(Vector2.Distance(Chairs[controller.targetReceptionId], at) <= controller._agent.StoppingDistance + 0.01f, $"{name} stands at {at}");
        }
        Frame();
        Assert.All(Employees.EmployeeList, e => Assert.Equal("idle_bei", e.SceneObject.GetBehaviour<EmployeeController>().CurrentAnimation));
        Assert.Equal(0, Errors);
    }
}
