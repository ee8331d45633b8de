namespace Gatestorm.Game.Tests.Autoplay;

public class GatePickerTests
{
    // Army number, the first gate, the second (null: an empty slot), whether the second is the one to take.
    public static TheoryData<float, string?, string?, bool> Pairs => new()
    {
        { 5f, "+10", "x2", false },   // 15 against 10
        { 20f, "+10", "x2", true },   // 30 against 40
        { 10f, "+10", "x2", false },  // a tie keeps the first
        { 6f, "-5", ":2", true },     // 1 against 3
        { 20f, "-5", ":2", false },   // 15 against 10
        { 3f, "-5", "-10", false },   // both ruin the army: the smaller loss
        { 8f, "-3", null, true },     // the open road beats a loss
        { 8f, "+3", null, false },
        { 8f, null, "x1", false },    // no change either way
        { 100f, "x3", "+20", false }, // the game caps at 128, but more is never worse
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_gate_that_leaves_the_larger_army_wins(float army, string? first, string? second, bool secondIsBetter) =>
        Assert.Equal(secondIsBetter, GatePicker.SecondIsBetter(army, Strategy(first), Strategy(second)));

    private static OperatorGate? Strategy(string? token)
    {
        if (token is null)
            return null;
        var (type, amount) = Token(token);
        var gate = new OperatorGate();
        gate.SetOperatorStrategy(type, amount);
        return gate;
    }

    /// <summary>A gate as the level file writes it: "+10", "x2", "-5", ":2".</summary>
    internal static (OperatorType Type, int Amount) Token(string token) => (token[0] switch
    {
        '+' => OperatorType.Add,
        'x' => OperatorType.Multiply,
        '-' => OperatorType.Subtract,
        _ => OperatorType.Divide,
    }, int.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture));
}
