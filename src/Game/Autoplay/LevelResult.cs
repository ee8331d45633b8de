using System.Globalization;

namespace Gatestorm.Game.Autoplay;

/// <summary>One finished level of an autoplay run, as the program prints it.</summary>
/// <param name="Level">The saved level counter + 1 of the level played.</param>
/// <param name="Army">The army number at the end, truncated.</param>
/// <param name="Soldiers">Visible soldiers at the end.</param>
/// <param name="Coins">The saved coin balance once the reward was credited.</param>
/// <param name="Earned">What the level paid: the balance once credited less the balance the run began with (reward and coins picked up).</param>
/// <param name="Seconds">Game seconds from the start of the run to its end.</param>
public readonly record struct LevelResult(int Level, bool Won, int Army, int Soldiers, int Coins, int Earned, float Seconds)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level={Level} result={(Won ? "won" : "lost")} army={Army} soldiers={Soldiers} coins={Coins} earned={Earned} seconds={Seconds:0.0}");
}
