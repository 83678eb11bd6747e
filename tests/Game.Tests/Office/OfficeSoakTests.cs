using Dorvan.OfficeBench;

namespace Dorvan.Tests.Game.Office;

/// <summary>The shipped office left to run on its own for half an hour of game time.</summary>
public sealed class OfficeSoakTests
{
    private const int Minutes = 30;

    [Fact]
    public void Half_an_hour_with_two_desks_and_two_employees_serves_300_clients_without_errors_or_growth()
    {
        using var office = new OfficeSession(seed: 7);
        office.UnlockDesks(2);
        office.UnlockEmployees(2);
        Assert.Equal(2, office.Reception.ReceptionList.Count);

        int framesPerMinute = (int)Math.Round(60 / OfficeSession.FrameStep.TotalSeconds);
        int mostClients = 0;
        var samples = new List<ObjectCounts>();
        for (int minute = 1; minute <= Minutes; minute++)
        {
            for (int f = 0; f < framesPerMinute; f++)
            {
                office.Step();
                mostClients = Math.Max(mostClients, office.ClientsPresent);
            }
            samples.Add(office.Count());
        }

        Assert.True(office.Log.Errors == 0, string.Join("\n", office.Log.FirstProblems));
        Assert.True(office.Log.Conversations >= 300, $"{office.Log.Conversations} conversations in {Minutes} minutes");
        Assert.InRange(mostClients, 1, 6);

        // Flat over the second half: what is alive only follows which figures are in the
        // office (a figure is about a dozen objects and three renderers), and the pools stop
        // growing once every kind was seen. A leak of one object a conversation would add
        // about 170 over the half.
        var secondHalf = samples.Skip(Minutes / 2).ToList();
        Assert.Single(secondHalf.Select(s => s.PooledTemplates).Distinct());
        AssertBounded(secondHalf.Select(s => s.SceneObjects), 60, "scene objects");
        AssertBounded(secondHalf.Select(s => s.Components), 10, "components");
        AssertBounded(secondHalf.Select(s => s.Renderers), 20, "renderers");
        AssertBounded(secondHalf.Select(s => s.PooledComponents), 10, "pooled components");
    }

    private static void AssertBounded(IEnumerable<int> values, int spread, string what)
    {
        var list = values.ToList();
        Assert.True(list.Max() - list.Min() <= spread, $"{what} over the second half: {string.Join(", ", list)}");
    }
}
