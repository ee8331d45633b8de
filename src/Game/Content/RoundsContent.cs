namespace Gatestorm.Game.Content;

/// <summary>
/// The rounds of the campaign: four levels each, the last one a boss level, rewards growing
/// level by level so a new player can afford an upgrade after most wins. The authored rounds
/// are the first <see cref="RoundCount"/>; the ones after them follow the same rule, for ever.
/// </summary>
internal static class RoundsContent
{
    public const int RoundCount = 12;
    public const int LevelsPerRound = 4;
    private const float FirstReward = 150f;
    private const float RewardStep = 40f;

    public static Round[] Build() => [.. Enumerable.Range(0, RoundCount).Select(BuildRound)];

    /// <summary>Round <paramref name="r"/> (from 0), authored or past the last one.</summary>
    public static Round BuildRound(int r)
    {
        var levels = new Level[LevelsPerRound];
        for (var l = 0; l < LevelsPerRound; l++)
        {
            var index = r * LevelsPerRound + l;
            var boss = l == LevelsPerRound - 1;
            levels[l] = new Level
            {
                reward = FirstReward + RewardStep * index + (boss ? 150f : 0f),
                hasBoss = boss,
                health = boss ? 50000f : 0f,
                damage = 10f + index,
            };
        }
        return new Round { Name = $"Round {r + 1}", roundNumber = r + 1, levelsInRound = levels };
    }
}
