/*
 * Checks a gate's label and arithmetic, and how an operand is drawn between two limits. Gate.Init
 * sets both the label and the strategy, which are read back from the gate. The operand tests seed
 * Randomizer before each construction, because the operand depends on the draw.
 */
namespace Gatestorm.Game.Tests.LevelSystem;

public class GateTests
{
    /// <summary>
    /// The result is neither held at zero nor rounded: 4 - 5 gives -1, and 7 : 2 gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(OperatorType.Add, 10, "+10", 4f, 14f)]
    [InlineData(OperatorType.Multiply, 2, "x2", 4f, 8f)]
    [InlineData(OperatorType.Subtract, 5, "-5", 4f, -1f)]
    [InlineData(OperatorType.Subtract, 10, "-10", 4f, -6f)]
    [InlineData(OperatorType.Divide, 2, ":2", 7f, 3.5f)]
    public void GateShowsSignAndOperandAndAppliesIt(OperatorType type, int amount, string text, float input, float result)
    {
        _ = new SceneStepper();
        var gate = new GameObject("Gate").AddComponent<Gate>();
        gate.viewText = new GameObject("Label").AddComponent<TextMesh>();

        gate.Init(type, amount);

        Assert.Equal(text, gate.OperatorInTextMesh());
        Assert.Equal(text, gate.viewText.Text);
        Assert.IsType<OperatorGate>(gate.GateStrategy);
        Assert.Equal(result, gate.GateStrategy!.Interact(input));
    }

    [Fact]
    public void UninitialisedGateReadsPlusHundred()
    {
        _ = new SceneStepper();
        // Before Init the text has a space after the sign, unlike the "+10" of a gate that was set
        // up.
        Assert.Equal("+ 100", new GameObject("Gate").AddComponent<Gate>().OperatorInTextMesh());
    }

    [Fact]
    public void OperandIsTheLimitWhenBothLimitsAgree()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            Randomizer.InitState(seed);
            Assert.Equal(5f, new Addition(5, 5).Operand);
        }
    }

    [Fact]
    public void OperandLeansToTheLowerLimitAndRoundsHalvesToEven()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            Randomizer.InitState(seed);
            // Reads the draw, then seeds again so that Division gets the same one. The third
            // argument is the exponent: a draw of 0.5 gives 10 * 0.25 = 2.5, which rounds to 2.
            var draw = Randomizer.Value;
            Randomizer.InitState(seed);
            var op = new Division(0, 10, 2);
            var expected = MathF.Round(10f * Math.Clamp(MathF.Pow(draw, 2f), 0f, 1f), MidpointRounding.ToEven);
            Assert.Equal(expected, op.Operand);
        }
        // The rounding itself, at the halves the draw can produce.
        Assert.Equal(2, Mathx.RoundToInt(2.5f));
        Assert.Equal(4, Mathx.RoundToInt(3.5f));
    }
}
