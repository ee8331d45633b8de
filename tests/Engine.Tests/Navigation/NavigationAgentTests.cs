/*
 * Walks navigation agents over small baked surfaces and checks their routes, speed, stopping and
 * failure warnings. The fixtures lay the ground, which has to be baked before an agent can find a
 * path; the tests then set a destination and step the host to move the agent. LogLines collects
 * warnings throughout, so that a test can also check how often the agent complained, and xUnit
 * disposes it after each test.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Navigation.NavigationFixtures;

namespace Gatestorm.Engine.Tests.Navigation;

public sealed class NavigationAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogLines log = new();

    public void Dispose() => log.Dispose();

    /// <summary>Steps one frame; how fast the agent moved in it, in units per second.</summary>
    private float SpeedOverOneFrame(NavMeshAgent agent)
    {
        var from = agent.Transform.Position;
        host.Step();
        return Vector3.Distance(from, agent.Transform.Position) / host.FrameSeconds;
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination()
    {
        var track = Track("Road1", Vector3.Zero);
        WallWithGap(track);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6));
        var goal = new Vector3(0.2f, 0, 6.2f);

        Assert.True(agent.SetDestination(goal));
        // The straight line is about 12.2 units long, so a path over 15 has to go round through
        // the gap.
        Assert.True(agent.remainingDistance > 15f, $"path of {agent.remainingDistance} goes through the wall");
        var arrived = host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // Checked on every frame of the walk, since a cut through the wall would not show at
            // the end.
            Assert.False(p.X < 6.3f && MathF.Abs(p.Z) < 0.8f, $"agent inside the wall at {p}");
            return Vector3.Distance(p, goal) < 1e-3f;
        }, 600);

        Assert.True(arrived, $"agent stopped at {agent.Transform.Position}");
        // Having arrived, the agent must rest exactly on the goal and not jitter around it.
        Assert.Equal(0f, SpeedOverOneFrame(agent));
        Assert.Equal(goal, agent.Transform.Position);
        Assert.Equal(0f, agent.remainingDistance, 3);

        // The target shuffles a little within its cell, as a chased soldier does: the agent follows.
        var nudged = goal + new Vector3(0.1f, 0, 0.1f);
        Assert.True(agent.SetDestination(nudged));
        host.Step(30);
        Assert.Equal(nudged, agent.Transform.Position);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_agent_keeps_to_its_speed_brakes_to_its_stopping_distance_and_faces_its_way()
    {
        var track = Track("Road1", Vector3.Zero);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -8), speed: 4f);
        agent.acceleration = 8f;
        agent.stoppingDistance = 2f;
        // Starts facing away from the goal, so the facing check at the end passes only if the
        // agent turned.
        agent.Transform.Forward = -Vector3.UnitZ;

        agent.SetDestination(new Vector3(0, 0, 8));
        // From rest, an acceleration of 8 over one frame of 1/60 s gives about 0.133 units per
        // second.
        Assert.Equal(8f / 60f, SpeedOverOneFrame(agent), 3);
        var speed = 0f;
        var fastest = 0f;
        // 400 frames are well over the time needed for the 14 units up to the stopping distance,
        // so the last speed is that of an agent at rest.
        for (var i = 0; i < 400; i++)
        {
            speed = SpeedOverOneFrame(agent);
            fastest = MathF.Max(fastest, speed);
        }

        Assert.Equal(4f, fastest, 3);
        Assert.Equal(2f, agent.remainingDistance, 2);
        Assert.Equal(0f, speed);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.999f);
        // Stopping short of the goal does not use up the path.
        Assert.True(agent.hasPath);
    }

    /// <summary>
    /// The reasons for which a path can fail; each one changes a single part of the setup below.
    /// </summary>
    public enum Trouble
    {
        DestinationOnAnotherIsland,
        AgentOffTheSurface,
        NoSurfaceBaked,
    }

    [Theory]
    [InlineData(Trouble.DestinationOnAnotherIsland)]
    [InlineData(Trouble.AgentOffTheSurface)]
    [InlineData(Trouble.NoSurfaceBaked)]
    public void An_agent_that_cannot_go_stays_where_it_is_and_says_so_once(Trouble trouble)
    {
        var track = Track("Road1", Vector3.Zero);
        Block(track, "Island", new Vector3(40, -0.5f, 0), new Vector3(10, 1, 10));
        // Baked after both pieces are placed, so the island is walkable but not connected to the
        // road.
        if (trouble != Trouble.NoSurfaceBaked)
            Bake(track);
        var start = trouble == Trouble.AgentOffTheSurface ? new Vector3(100, 0, 100) : new Vector3(0, 0, -6);
        var agent = Agent(start);
        var goal = trouble == Trouble.DestinationOnAnotherIsland ? new Vector3(40, 0, 0) : new Vector3(0, 0, 6);

        for (var i = 0; i < 30; i++)
        {
            // A chasing grunt asks again every frame.
            Assert.False(agent.SetDestination(goal));
            host.Step();
        }

        Assert.Equal(start, agent.Transform.Position);
        Assert.False(agent.hasPath);
        // Thirty refused requests in a row produce one line, not one per frame.
        Assert.Single(log.Warnings);
        Assert.Contains("Grunt", log.Warnings[0]);

        // In the other two cases no destination can succeed, so the warning cannot be armed again.
        if (trouble != Trouble.DestinationOnAnotherIsland)
            return;
        // Once it has had a path again, a new failure is worth a new line.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        Assert.False(agent.SetDestination(goal));
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_ground_it_lands_over()
    {
        var track = Track("Road1", Vector3.Zero);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6));
        agent.SetDestination(new Vector3(0, 0, 6));

        Assert.True(agent.Warp(new Vector3(3, 1.5f, 2)));
        // The agent drops from 1.5 to the ground at 0 and keeps its x and z.
        Assert.Equal(new Vector3(3, 0, 2), agent.Transform.Position);
        Assert.False(agent.hasPath);
        // A warp away from the surface returns false and warns, yet still moves the agent there.
        Assert.False(agent.Warp(new Vector3(100, 0, 100)));
        Assert.Equal(new Vector3(100, 0, 100), agent.Transform.Position);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Disabling_an_agent_drops_its_path()
    {
        var track = Track("Road1", Vector3.Zero);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6));
        agent.SetDestination(new Vector3(0, 0, 6));
        // Stopping only holds the agent in place: the path is kept.
        agent.isStopped = true;
        host.Step(10);
        Assert.Equal(new Vector3(0, 0, -6), agent.Transform.Position);
        Assert.True(agent.hasPath);

        // Switching off and on clears both the path and the stop flag, so the agent now stays put
        // for lack of a path.
        agent.Enabled = false;
        agent.Enabled = true;
        host.Step(10);

        Assert.False(agent.hasPath);
        Assert.False(agent.isStopped);
        Assert.Equal(new Vector3(0, 0, -6), agent.Transform.Position);
    }
}
