using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;

namespace Dorvan.Benchmarks.Navigation;

/// <summary>
/// One engine frame of 16 ms with agents walking the lobby: each goes back and forth
/// between its two ends of a route, and is sent back (a new path) the frame it arrives.
/// <c>Agents = 0</c> is the bare frame for reference. Target: 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class AgentWalkBenchmarks
{
    private static readonly TimeSpan FrameStep = TimeSpan.FromMilliseconds(16);

    [Params(0, 20)]
    public int Agents;

    private EngineRuntime runtime;
    private NavigationAgent2D[] agents;
    private bool[] outward;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        runtime = EngineRuntime.Current;
        BenchLobby.Create();
        agents = new NavigationAgent2D[Agents];
        outward = new bool[Agents];
        var routes = BenchLobby.Routes;
        for (int i = 0; i < Agents; i++)
        {
            var route = routes[i % routes.Length];
            var figure = new SceneObject("Figure");
            var agent = figure.AddBehaviour<NavigationAgent2D>();
            agent.Speed = 2f;
            agent.UpdateRotation = false;
            agent.UpdateUpAxis = false;
            // Spread the agents along their routes so that arrivals do not all fall in one frame.
            agent.Warp(Vector3.Lerp(route.From, route.To, (i * 0.37f) % 1f));
            agent.SetDestination(route.To);
            agents[i] = agent;
            outward[i] = true;
        }
        for (int i = 0; i < 2000; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var routes = BenchLobby.Routes;
        for (int i = 0; i < agents.Length; i++)
        {
            var agent = agents[i];
            if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance) continue;
            var route = routes[i % routes.Length];
            outward[i] = !outward[i];
            agent.SetDestination(outward[i] ? route.To : route.From);
        }
        runtime.Loop.Step(FrameStep);
    }
}
