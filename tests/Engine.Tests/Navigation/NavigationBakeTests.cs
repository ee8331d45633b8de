/*
 * Judges a baked navigation surface by the paths its agents get. Most tests lay out ground and
 * perhaps a wall, bake, then send an agent from z = -6 to z = 6 and read its remaining distance. A
 * result of 12 means the way is open, and more than 15 means a detour round the wall's right end.
 * Colliders are put up or taken away before the bake that should notice it.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Navigation.NavigationFixtures;

namespace Gatestorm.Engine.Tests.Navigation;

public class NavigationBakeTests
{
    /// <summary>
    /// From z = -6 to z = 6 at x = 0, with nothing in the way.
    /// </summary>
    private const float Straight = 12f;
    private readonly HeadlessHost host = new();

    [Theory]
    // bottom, top, thickness, layer of the wall; whether agents must go round it
    [InlineData(0f, 2f, 1f, GroundLayer, true)]
    [InlineData(0f, 0.3f, 1f, GroundLayer, false)] // a kerb to step over
    [InlineData(0f, 2f, 1f, 0, false)] // on the default layer, which the track's mask leaves out
    [InlineData(0f, 2f, 0.1f, GroundLayer, true)] // thinner than a cell
    [InlineData(2.5f, 3f, 1f, GroundLayer, false)] // a bar overhead with room beneath
    [InlineData(1.5f, 3f, 1f, GroundLayer, true)] // too low to pass under
    public void Solid_colliders_on_the_mask_that_rise_above_the_ground_block_the_way(float bottom, float top, float thickness, int layer, bool blocks)
    {
        var track = Track("Road1", Vector3.Zero);
        WallWithGap(track, bottom, top, thickness, layer);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6));

        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));

        // The wall spans x = -10 to 6, so a detour turns at x = 6: two legs of about 8.5, some 17
        // in all. The limit of 15 lies between that and 12.
        if (blocks)
            Assert.True(agent.remainingDistance > 15f, $"went through: {agent.remainingDistance}");
        else
            Assert.Equal(Straight, agent.remainingDistance, 3);
    }

    [Fact]
    public void Triggers_do_not_block()
    {
        var track = Track("Road1", Vector3.Zero);
        // The same wall blocks when it is solid, so the flag alone decides here.
        WallWithGap(track).isTrigger = true;
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6));

        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        Assert.Equal(Straight, agent.remainingDistance, 3);
    }

    [Fact]
    public void A_rebuild_replaces_the_old_data_and_walking_agents_plan_again()
    {
        var track = Track("Road1", Vector3.Zero);
        var wall = WallWithGap(track);
        Bake(track);
        var agent = Agent(new Vector3(0, 0, -6), speed: 1f);
        agent.SetDestination(new Vector3(0, 0, 6));
        host.Step();
        Assert.True(agent.remainingDistance > 15f);

        EngineObject.Destroy(wall.GameObject);
        host.Step();
        Bake(track);
        host.Step();

        // No new destination was set: the agent itself traded the detour for the straight way.
        Assert.True(agent.remainingDistance < 12.5f, $"still going round: {agent.remainingDistance}");
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void Each_track_serves_its_own_agents_and_leaves_with_its_surface()
    {
        var first = Track("Road1", Vector3.Zero);
        var second = Track("Road2", new Vector3(100, 0, 0));
        Bake(first);
        Bake(second);
        var onFirst = Agent(new Vector3(0, 0, -6));
        var onSecond = Agent(new Vector3(100, 0, -6));

        Assert.True(onFirst.SetDestination(new Vector3(0, 0, 6)));
        Assert.True(onSecond.SetDestination(new Vector3(100, 0, 6)));
        // The grounds cover x = -10 to 10 and 90 to 110, so no path joins them.
        Assert.False(onFirst.SetDestination(new Vector3(100, 0, 6)));

        EngineObject.Destroy(first.GameObject);
        host.Step();
        Assert.False(onFirst.SetDestination(new Vector3(0, 0, 6)));
        Assert.True(onSecond.SetDestination(new Vector3(100, 0, 5)));

        second.RemoveData();
        Assert.False(second.HasData);
        host.Step();
        Assert.False(onSecond.hasPath);
    }

    [Fact]
    public void Baking_nothing_leaves_the_surface_without_data()
    {
        var root = new GameObject("Empty");
        var surface = root.AddComponent<NavMeshSurface>();
        // Large enough for a ground, but on layer 0, outside the mask.
        var notOnMask = new GameObject("Default", root.Transform).AddComponent<BoxCollider>();
        notOnMask.size = new Vector3(10, 1, 10);

        Bake(surface);

        Assert.False(surface.HasData);
    }
}
