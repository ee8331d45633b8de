namespace Gatestorm.Game.Tests.Autoplay;

public class TrapDodgeTests
{
    public static TheoryData<float, float[], float> Cases => new()
    {
        { 0f, [], 0f },
        { 2f, [-2f], 2f },           // 4 away: the lane is clear
        { 0f, [2.6f], 0f },          // just outside the clearance
        { 0f, [2.4f], -3.5f },       // just inside: the other side
        { 0f, [-1f], 3.5f },
        { 2f, [2f], -3.5f },         // a trap in the chosen gate's lane
        { -2f, [-2f], 3.5f },
        { 0f, [0f], -3.5f },         // dead centre: either edge, the first on a tie
        { 3.5f, [-3.5f, 3.5f], 0f }, // both edges blocked: the middle
        { 0f, [-3.5f, 0.5f], 3.5f }, // centre and left blocked
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trap_near_the_planned_lane_moves_the_runner_to_the_clearest_lane(float planned, float[] traps, float lane) =>
        Assert.Equal(lane, TrapDodge.Lane(planned, traps));
}
